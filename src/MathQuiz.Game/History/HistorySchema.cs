namespace MathQuiz.Game.History;

/// <summary>
/// The answer history's table, one step per schema version. A database is brought up to <see cref="Version"/>
/// one step at a time, and PRAGMA user_version says how far it has come. Operands and options are JSON
/// arrays; the level is its number, 1 to 15. A time-out is a row with chosen = -1. The table facts holds one
/// row per fact (an operation's question with its right answer), kept up to date by a trigger, so practice reads
/// a few facts and never the whole history.
/// </summary>
internal static class HistorySchema
{
    /// <summary>Each step takes a database from the version of its position to the next one.</summary>
    public static readonly string[] Steps =
    [
        """
        CREATE TABLE answers (
            id INTEGER PRIMARY KEY,
            answered_at TEXT NOT NULL,
            operation TEXT NOT NULL,
            level INTEGER NOT NULL,
            question TEXT NOT NULL,
            operands TEXT NOT NULL,
            options TEXT NOT NULL,
            chosen INTEGER NOT NULL,
            right_option INTEGER NOT NULL,
            correct INTEGER NOT NULL,
            seconds REAL NOT NULL,
            solution_bought INTEGER NOT NULL
        );
        """,
        """
        ALTER TABLE answers ADD COLUMN attempt INTEGER NOT NULL DEFAULT 1;
        ALTER TABLE answers ADD COLUMN practice INTEGER NOT NULL DEFAULT 0;
        CREATE INDEX answers_by_operation ON answers (operation, id);
        """,
        $"""
        CREATE INDEX answers_first_seconds ON answers (seconds) WHERE chosen >= 0 AND attempt = 1;
        CREATE INDEX answers_first_seconds_by_operation ON answers (operation, seconds) WHERE chosen >= 0 AND attempt = 1;
        CREATE INDEX answers_by_day ON answers (julianday(answered_at), attempt, chosen, correct);
        CREATE INDEX answers_misses ON answers (question) WHERE correct = 0 AND chosen >= 0;
        CREATE TABLE facts (
            operation TEXT NOT NULL,
            question TEXT NOT NULL,
            answer TEXT NOT NULL,
            misses INTEGER NOT NULL,
            last_miss INTEGER NOT NULL,
            right_in_a_row INTEGER NOT NULL,
            latest INTEGER NOT NULL,
            PRIMARY KEY (operation, question, answer)
        ) WITHOUT ROWID;
        CREATE INDEX facts_due ON facts (operation, misses DESC, last_miss DESC) WHERE misses > 0 AND right_in_a_row < {Fact.RightToLeave};
        {FoldIntoFacts("a.", "FROM answers a WHERE a.chosen >= 0 ORDER BY a.id")}
        CREATE TRIGGER answers_into_facts AFTER INSERT ON answers WHEN NEW.chosen >= 0 BEGIN
            {FoldIntoFacts("NEW.", "WHERE true")}
        END;
        """,
    ];

    public static int Version => Steps.Length;

    public const string Insert = """
        INSERT INTO answers (answered_at, operation, level, question, operands, options, chosen, right_option, correct,
            seconds, solution_bought, attempt, practice)
        VALUES ($at, $operation, $level, $question, $operands, $options, $chosen, $right, $correct,
            $seconds, $solution, $attempt, $practice)
        """;

    /// <summary>The columns of an answer as <see cref="HistoryDatabase"/> reads one back, after those of its fact.</summary>
    public const string AnswerColumns =
        "a.answered_at, a.operation, a.level, a.question, a.operands, a.options, a.chosen, a.right_option, a.seconds, a.solution_bought, a.attempt, a.practice";

    /// <summary>A fact's answers in the order given: a miss counts and restarts the run of right first answers.</summary>
    private static string FoldIntoFacts(string row, string from) => $"""
        INSERT INTO facts (operation, question, answer, misses, last_miss, right_in_a_row, latest)
        SELECT {row}operation, {row}question,
            CASE WHEN json_valid({row}options) AND {row}right_option >= 0
                THEN coalesce(json_extract({row}options, '$[' || {row}right_option || ']'), '') ELSE '' END,
            {row}correct = 0, CASE WHEN {row}correct = 0 THEN {row}id ELSE 0 END, {row}correct = 1 AND {row}attempt = 1, {row}id
        {from}
        ON CONFLICT (operation, question, answer) DO UPDATE SET
            misses = misses + excluded.misses,
            last_miss = CASE WHEN excluded.misses > 0 THEN excluded.last_miss ELSE last_miss END,
            right_in_a_row = CASE WHEN excluded.misses > 0 THEN 0 ELSE right_in_a_row + excluded.right_in_a_row END,
            latest = excluded.latest;
        """;
}
