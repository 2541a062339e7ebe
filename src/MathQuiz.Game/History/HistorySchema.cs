namespace MathQuiz.Game.History;

/// <summary>
/// The answer history's tables, one step per schema version. A database is brought up to
/// <see cref="Version"/> one step at a time, and PRAGMA user_version says how far it has come.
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
            level TEXT NOT NULL,
            question TEXT NOT NULL,
            operand1 INTEGER NOT NULL,
            operand2 INTEGER NOT NULL,
            operand3 INTEGER NOT NULL,
            option_a TEXT NOT NULL,
            option_b TEXT NOT NULL,
            option_c TEXT NOT NULL,
            option_d TEXT NOT NULL,
            chosen INTEGER NOT NULL,
            correct INTEGER NOT NULL,
            is_right INTEGER NOT NULL,
            seconds REAL NOT NULL,
            solution_bought INTEGER NOT NULL
        );
        """,
        """
        ALTER TABLE answers ADD COLUMN attempt INTEGER NOT NULL DEFAULT 1;
        ALTER TABLE answers ADD COLUMN practice INTEGER NOT NULL DEFAULT 0;
        CREATE INDEX answers_by_operation ON answers (operation, id);
        """,
    ];

    public static int Version => Steps.Length;

    public const string Insert = """
        INSERT INTO answers (answered_at, operation, level, question, operand1, operand2, operand3,
            option_a, option_b, option_c, option_d, chosen, correct, is_right, seconds, solution_bought, attempt, practice)
        VALUES ($at, $operation, $level, $question, $operand1, $operand2, $operand3,
            $a, $b, $c, $d, $chosen, $correct, $right, $seconds, $solution, $attempt, $practice)
        """;

    public const string SelectAll = """
        SELECT answered_at, operation, level, question, operand1, operand2, operand3,
            option_a, option_b, option_c, option_d, chosen, correct, seconds, solution_bought, attempt, practice
        FROM answers ORDER BY id
        """;
}
