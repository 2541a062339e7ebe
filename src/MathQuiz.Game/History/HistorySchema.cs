namespace MathQuiz.Game.History;

/// <summary>
/// The answer history's table, one step per schema version. A database is brought up to <see cref="Version"/>
/// one step at a time, and PRAGMA user_version says how far it has come. Operands and options are JSON
/// arrays; the level is its number, 1 to 15; the parent view reads the first version's columns.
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
    ];

    public static int Version => Steps.Length;

    public const string Insert = """
        INSERT INTO answers (answered_at, operation, level, question, operands, options, chosen, right_option, correct,
            seconds, solution_bought, attempt, practice)
        VALUES ($at, $operation, $level, $question, $operands, $options, $chosen, $right, $correct,
            $seconds, $solution, $attempt, $practice)
        """;

    public const string SelectAll = """
        SELECT answered_at, operation, level, question, operands, options, chosen, right_option, seconds, solution_bought,
            attempt, practice
        FROM answers ORDER BY id
        """;
}
