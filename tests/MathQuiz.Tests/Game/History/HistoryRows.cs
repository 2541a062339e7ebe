using Microsoft.Data.Sqlite;

namespace MathQuiz.Tests.Game.History;

/// <summary>What history.db holds, read with a connection of its own as any other program would.</summary>
internal static class HistoryRows
{
    public static List<Row> Read(string file)
    {
        using var connection = Open(file);
        using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT answered_at, operation, level, question, operand1, operand2, operand3, option_a, option_b, option_c, option_d,
                chosen, correct, is_right, seconds, solution_bought, attempt, practice
            FROM answers ORDER BY id
            """;
        using var reader = command.ExecuteReader();
        var rows = new List<Row>();
        while (reader.Read())
        {
            rows.Add(new Row(
                reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
                [reader.GetInt32(4), reader.GetInt32(5), reader.GetInt32(6)],
                [reader.GetString(7), reader.GetString(8), reader.GetString(9), reader.GetString(10)],
                reader.GetInt32(11), reader.GetInt32(12), reader.GetInt32(13) != 0, reader.GetDouble(14),
                reader.GetInt32(15) != 0, reader.GetInt32(16), reader.GetInt32(17) != 0));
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
        string AnsweredAt, string Operation, string Level, string Question, int[] Operands, string[] Options,
        int Chosen, int Correct, bool IsRight, double Seconds, bool SolutionBought, int Attempt, bool Practice);
}
