using Microsoft.Data.Sqlite;

namespace MathQuiz.Game.History;

/// <summary>
/// The answer history's table, one step per schema version. A database is brought up to <see cref="Version"/>
/// one step at a time, and PRAGMA user_version says how far it has come. Operands and options are JSON
/// arrays; the level is its number, 1 to 15. A time-out is a row with chosen = -1. The table facts holds one
/// row per fact (an operation's question with its right answer), kept up to date by a trigger, so practice reads
/// one row a fact at the start and never the whole history; the table totals holds each operation's sums, kept by a trigger too,
/// so the parent view's first figures are one short read whatever the history's size.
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
        Memory.MemoryTable.Schema,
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
        {FoldIntoFacts("a.", "FROM answers a WHERE a.chosen >= 0 ORDER BY a.id")}
        CREATE TRIGGER answers_into_facts AFTER INSERT ON answers WHEN NEW.chosen >= 0 BEGIN
            {FoldIntoFacts("NEW.", "WHERE true")}
        END;
        CREATE TABLE totals (
            operation TEXT PRIMARY KEY,
            answered INTEGER NOT NULL,
            right_first INTEGER NOT NULL,
            seconds_played REAL NOT NULL,
            timed_out INTEGER NOT NULL,
            solutions_bought INTEGER NOT NULL,
            practised INTEGER NOT NULL
        ) WITHOUT ROWID;
        INSERT INTO totals
        SELECT operation, sum({FirstAnswer}), sum({FirstAnswer} AND correct = 1), sum(CASE WHEN ends THEN seconds ELSE 0 END),
            sum(chosen < 0), sum(ends AND solution_bought = 1), sum({FirstAnswer} AND practice = 1)
        FROM (SELECT operation, chosen, attempt, correct, seconds, solution_bought, practice,
                coalesce(lead(attempt) OVER (ORDER BY id), 1) = 1 AS ends
            FROM answers)
        GROUP BY operation;
        CREATE TRIGGER answers_into_totals AFTER INSERT ON answers BEGIN
            {AddToTotals()}
        END;
        """,
        Memory.MemoryTable.AddForgetting,
        Memory.MemoryTable.AddReadings,
    ];

    public static int Version => Steps.Length;

    /// <summary>
    /// Gives a connection to a history a page cache of 256 KiB. SQLite's default of 2 MB would be a big share of
    /// the game's memory, and for nothing: the queries read each page about once, and the file's pages stay in the
    /// system's own cache between them.
    /// </summary>
    public static void KeepCacheSmall(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA cache_size = -256";
        command.ExecuteNonQuery();
    }

    public const string Insert = """
        INSERT INTO answers (answered_at, operation, level, question, operands, options, chosen, right_option, correct,
            seconds, solution_bought, attempt, practice)
        VALUES ($at, $operation, $level, $question, $operands, $options, $chosen, $right, $correct,
            $seconds, $solution, $attempt, $practice)
        """;

    /// <summary>Each question counts once, by its first answer; a time-out (chosen = -1) is no answer.</summary>
    public const string FirstAnswer = "chosen >= 0 AND attempt = 1";

    // A question's seconds run from its appearing, so its time on screen is its last row's; a later try of the
    // same question takes back what the try before it added, as it takes back that try's bought solution.
    private static string AddToTotals() => $"""
        INSERT INTO totals (operation, answered, right_first, seconds_played, timed_out, solutions_bought, practised)
        SELECT NEW.operation, {NewFirstAnswer}, {NewFirstAnswer} AND NEW.correct = 1,
            NEW.seconds - {TryBefore("seconds")}, NEW.chosen < 0, NEW.solution_bought - {TryBefore("solution_bought")},
            {NewFirstAnswer} AND NEW.practice = 1
        WHERE true
        ON CONFLICT (operation) DO UPDATE SET
            answered = answered + excluded.answered,
            right_first = right_first + excluded.right_first,
            seconds_played = seconds_played + excluded.seconds_played,
            timed_out = timed_out + excluded.timed_out,
            solutions_bought = solutions_bought + excluded.solutions_bought,
            practised = practised + excluded.practised;
        """;

    private const string NewFirstAnswer = "(NEW.chosen >= 0 AND NEW.attempt = 1)";

    /// <summary>The column of the row before, when the new row is a later try at the same question; else 0.</summary>
    private static string TryBefore(string column) =>
        $"CASE WHEN NEW.attempt > 1 THEN coalesce((SELECT {column} FROM answers WHERE id < NEW.id ORDER BY id DESC LIMIT 1), 0) ELSE 0 END";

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
