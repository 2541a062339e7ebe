using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace MathQuiz.Tests.Game.History;

/// <summary>What history.db holds, read with a connection of its own as any other program would.</summary>
internal static class HistoryRows
{
    public static List<Row> Read(string file)
    {
        using var connection = Open(file);
        using var command = connection.CreateCommand();
        // The columns the parent view reads, as it reads them, then those practice adds.
        command.CommandText = """
            SELECT answered_at, operation, level, question, operands, options, chosen, right_option, correct, seconds, solution_bought,
                attempt, practice
            FROM answers ORDER BY answered_at, rowid
            """;
        using var reader = command.ExecuteReader();
        var rows = new List<Row>();
        while (reader.Read())
        {
            rows.Add(new Row(
                reader.GetString(0), reader.GetString(1), reader.GetInt32(2), reader.GetString(3),
                JsonSerializer.Deserialize<int[]>(reader.GetString(4))!, JsonSerializer.Deserialize<string[]>(reader.GetString(5))!,
                reader.GetInt32(6), reader.GetInt32(7), reader.GetInt64(8) != 0, reader.GetDouble(9),
                reader.GetInt64(10) != 0, reader.GetInt32(11), reader.GetInt32(12) != 0));
        }

        return rows;
    }

    public static long Scalar(string file, string sql)
    {
        using var connection = Open(file);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public static SqliteConnection Open(string file)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public sealed record Row(
        string AnsweredAt, string Operation, int Level, string Question, int[] Operands, string[] Options,
        int Chosen, int Correct, bool IsRight, double Seconds, bool SolutionBought, int Attempt, bool Practice);
}
