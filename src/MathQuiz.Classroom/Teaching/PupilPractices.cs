using Npgsql;

namespace MathQuiz.Classroom.Teaching;

/// <summary>A computer's side of the day's practice: what one of its pupils is to practise today, and reporting it done.</summary>
public static class PupilPractices
{
    /// <summary>The pupil's practices on <paramref name="day"/>, with whether each is done; only those meant for the pupil.</summary>
    public static IReadOnlyList<(DayPractice Practice, bool Done)> For(NpgsqlDataSource computer, long pupilId, DateOnly day)
    {
        using var command = computer.CreateCommand(
            "SELECT assignment_id, kind, operation, number, first_level, last_level, starts, ends, done FROM mathquiz.pupil_practices(@p, @d)");
        command.Parameters.AddWithValue("p", pupilId);
        command.Parameters.AddWithValue("d", day);
        using var reader = command.ExecuteReader();
        var practices = new List<(DayPractice, bool)>();
        while (reader.Read())
        {
            practices.Add((new DayPractice(reader.GetInt64(0), TeacherDesk.KindOf(reader.GetString(1)), reader.GetString(2), reader.GetInt32(3),
                reader.GetInt32(4), reader.GetInt32(5), reader.GetFieldValue<DateOnly>(6), reader.GetFieldValue<DateOnly>(7), Everyone: false),
                reader.GetBoolean(8)));
        }

        return practices;
    }

    /// <summary>The questions the pupil is still to practise among a practice's levels, from the pupil's answers on every computer of the class.</summary>
    public static List<PracticeFact> FactsToPractise(NpgsqlDataSource computer, long pupilId, DayPractice practice, int count)
    {
        using var command = computer.CreateCommand("SELECT question, level, right_answer, misses FROM mathquiz.pupil_facts_to_practise(@p, @o, @first, @last, @n)");
        command.Parameters.AddWithValue("p", pupilId);
        command.Parameters.AddWithValue("o", practice.Operation);
        command.Parameters.AddWithValue("first", practice.FirstLevel);
        command.Parameters.AddWithValue("last", practice.LastLevel);
        command.Parameters.AddWithValue("n", count);
        using var reader = command.ExecuteReader();
        var facts = new List<PracticeFact>();
        while (reader.Read())
        {
            facts.Add(new PracticeFact(reader.GetString(0), reader.GetInt32(1), reader.IsDBNull(2) ? null : reader.GetString(2), reader.GetInt32(3)));
        }

        return facts;
    }

    /// <summary>Reports a practice done; false when it was reported before.</summary>
    public static bool Done(NpgsqlDataSource computer, long practiceId, long pupilId, DateTimeOffset at, int answered, int right)
    {
        using var command = computer.CreateCommand("SELECT mathquiz.practice_done(@a, @p, @at, @n, @r)");
        command.Parameters.AddWithValue("a", practiceId);
        command.Parameters.AddWithValue("p", pupilId);
        command.Parameters.AddWithValue("at", at);
        command.Parameters.AddWithValue("n", answered);
        command.Parameters.AddWithValue("r", right);
        return (bool)command.ExecuteScalar()!;
    }
}
