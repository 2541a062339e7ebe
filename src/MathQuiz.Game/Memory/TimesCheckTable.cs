using System.Globalization;
using System.Text.Json;
using MathQuiz.Game.History;
using Microsoft.Data.Sqlite;

namespace MathQuiz.Game.Memory;

/// <summary>The times-tables checks in history.db, one row each.</summary>
internal static class TimesCheckTable
{
    public static void Save(SqliteConnection connection, SqliteTransaction transaction, IReadOnlyList<TimesCheckResult> checks)
    {
        if (checks.Count == 0)
        {
            return;
        }

        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "INSERT INTO times_checks (taken_at, score, questions, slow, missed) VALUES ($at, $score, $questions, $slow, $missed)";
        var at = command.Parameters.Add("$at", SqliteType.Text);
        var score = command.Parameters.Add("$score", SqliteType.Integer);
        var questions = command.Parameters.Add("$questions", SqliteType.Integer);
        var slow = command.Parameters.Add("$slow", SqliteType.Text);
        var missed = command.Parameters.Add("$missed", SqliteType.Text);
        foreach (var check in checks)
        {
            at.Value = check.TakenAt.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);
            score.Value = check.Score;
            questions.Value = check.Questions;
            slow.Value = JsonSerializer.Serialize(check.Slow, HistoryJson.Default.IReadOnlyListString);
            missed.Value = JsonSerializer.Serialize(check.Missed, HistoryJson.Default.IReadOnlyListString);
            command.ExecuteNonQuery();
        }
    }

    public static List<TimesCheckResult> ReadAll(SqliteConnection connection)
    {
        var checks = new List<TimesCheckResult>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT taken_at, score, questions, slow, missed FROM times_checks ORDER BY id";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            checks.Add(new TimesCheckResult(
                DateTimeOffset.Parse(reader.GetString(0), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal),
                reader.GetInt32(1),
                reader.GetInt32(2),
                JsonSerializer.Deserialize(reader.GetString(3), HistoryJson.Default.StringArray) ?? [],
                JsonSerializer.Deserialize(reader.GetString(4), HistoryJson.Default.StringArray) ?? []));
        }

        return checks;
    }
}
