using System.Globalization;
using System.Text.Json;
using MathQuiz.Game.History;
using MathQuiz.Game.Parents;
using Microsoft.Data.Sqlite;

namespace MathQuiz.Tests.Game.Parents;

/// <summary>Writes answer rows into a history.db of the first shape, or of the second (with attempt and practice), as older games left them.</summary>
internal static class HistoryFixture
{
    public const string Schema =
        "CREATE TABLE answers (id INTEGER PRIMARY KEY, answered_at TEXT NOT NULL, operation TEXT NOT NULL, level INTEGER NOT NULL, "
        + "question TEXT NOT NULL, operands TEXT NOT NULL, options TEXT NOT NULL, chosen INTEGER NOT NULL, right_option INTEGER NOT NULL, "
        + "correct INTEGER NOT NULL, seconds REAL NOT NULL, solution_bought INTEGER NOT NULL)";

    public static void Write(string folder, IEnumerable<AnswerRow> rows)
    {
        Directory.CreateDirectory(folder);
        using var database = Open(Path.Combine(folder, SqliteAnswerHistoryReader.FileName));
        using (var create = database.CreateCommand())
        {
            create.CommandText = Schema;
            create.ExecuteNonQuery();
        }

        using var transaction = database.BeginTransaction();
        foreach (var row in rows)
        {
            Insert(database, row.AnsweredAt.ToString("o", CultureInfo.InvariantCulture), row.Operation, row.Level, row.Question, JsonSerializer.Serialize(row.Operands), JsonSerializer.Serialize(row.Options), row.Chosen, row.RightOption, row.Correct, row.Seconds, row.SolutionBought);
        }

        transaction.Commit();
    }

    /// <summary>The rows in a history of the second schema, attempt and practice included, in the order given.</summary>
    public static void WriteSecondSchema(string folder, IEnumerable<AnswerRow> rows)
    {
        Directory.CreateDirectory(folder);
        using (var database = Open(Path.Combine(folder, SqliteAnswerHistoryReader.FileName)))
        {
            using var create = database.CreateCommand();
            create.CommandText = HistorySchema.Steps[0] + HistorySchema.Steps[1] + "PRAGMA user_version = 2;";
            create.ExecuteNonQuery();
        }

        Append(folder, rows);
    }

    /// <summary>More rows at the end of a history of the second schema or later, as another program could add them.</summary>
    public static void Append(string folder, IEnumerable<AnswerRow> rows)
    {
        using var database = Open(Path.Combine(folder, SqliteAnswerHistoryReader.FileName));
        using var transaction = database.BeginTransaction();
        foreach (var row in rows)
        {
            Insert(database, row.AnsweredAt.UtcDateTime.ToString("O", CultureInfo.InvariantCulture), row.Operation, row.Level, row.Question, JsonSerializer.Serialize(row.Operands), JsonSerializer.Serialize(row.Options), row.Chosen, row.RightOption, row.Correct, row.Seconds, row.SolutionBought, (row.Attempt, row.Practice));
        }

        transaction.Commit();
    }

    /// <summary>Adds one row exactly as given, so a test can put in what a reader must survive.</summary>
    public static void InsertRaw(string folder, string answeredAt, string operands)
    {
        using var database = Open(Path.Combine(folder, SqliteAnswerHistoryReader.FileName));
        Insert(database, answeredAt, "Carpma", 1, "2 x 2 = ?", operands, "[\"1\",\"2\",\"3\",\"4\"]", 3, 3, true, 1, false);
    }

    /// <summary>An answer to a question with four numeric options, the right one at B.</summary>
    public static AnswerRow Answer(string when, string operation, int level, string question, int[] operands, int rightAnswer, bool correct, double seconds) =>
        new(
            DateTimeOffset.Parse(when, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal),
            operation,
            level,
            question,
            operands,
            [(rightAnswer - 2).ToString(CultureInfo.InvariantCulture), rightAnswer.ToString(CultureInfo.InvariantCulture), (rightAnswer + 2).ToString(CultureInfo.InvariantCulture), (rightAnswer + 7).ToString(CultureInfo.InvariantCulture)],
            correct ? 1 : 0,
            1,
            correct,
            seconds,
            false);

    private static SqliteConnection Open(string path)
    {
        var database = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        database.Open();
        return database;
    }

    private static void Insert(SqliteConnection database, string answeredAt, string operation, int level, string question, string operands, string options, int chosen, int right, bool correct, double seconds, bool bought, (int Attempt, bool Practice)? second = null)
    {
        using var insert = database.CreateCommand();
        insert.CommandText = second is { } later
            ? "INSERT INTO answers (answered_at, operation, level, question, operands, options, chosen, right_option, correct, seconds, solution_bought, attempt, practice) "
                + $"VALUES ($at, $op, $level, $question, $operands, $options, $chosen, $right, $correct, $seconds, $bought, {later.Attempt}, {(later.Practice ? 1 : 0)})"
            : "INSERT INTO answers (answered_at, operation, level, question, operands, options, chosen, right_option, correct, seconds, solution_bought) "
                + "VALUES ($at, $op, $level, $question, $operands, $options, $chosen, $right, $correct, $seconds, $bought)";
        insert.Parameters.AddWithValue("$at", answeredAt);
        insert.Parameters.AddWithValue("$op", operation);
        insert.Parameters.AddWithValue("$level", level);
        insert.Parameters.AddWithValue("$question", question);
        insert.Parameters.AddWithValue("$operands", operands);
        insert.Parameters.AddWithValue("$options", options);
        insert.Parameters.AddWithValue("$chosen", chosen);
        insert.Parameters.AddWithValue("$right", right);
        insert.Parameters.AddWithValue("$correct", correct ? 1 : 0);
        insert.Parameters.AddWithValue("$seconds", seconds);
        insert.Parameters.AddWithValue("$bought", bought ? 1 : 0);
        insert.ExecuteNonQuery();
    }
}
