using Npgsql;
using NpgsqlTypes;

namespace MathQuiz.Classroom.Teaching;

/// <summary>One pupil's own figures, for the pupil's parent view; each function refuses a pupil of a class the teacher does not teach.</summary>
public sealed partial class TeacherDesk
{
    /// <summary>The pupil's totals per operation, and with an empty operation for all of them.</summary>
    public IReadOnlyList<PupilTotal> PupilTotals(long classId, long pupilId) =>
        Rows(Command("SELECT operation, answered, right_first, median_seconds, seconds_played, timed_out FROM mathquiz.pupil_totals(@c, @p)", ("c", classId), ("p", pupilId)),
            r => new PupilTotal(r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.IsDBNull(3) ? null : r.GetDouble(3), r.GetDouble(4), r.GetInt32(5)));

    /// <summary>The pupil's first tries in each span between one instant of <paramref name="starts"/> and the next.</summary>
    public IReadOnlyList<PupilDayCount> PupilDays(long classId, long pupilId, IReadOnlyList<DateTimeOffset> starts)
    {
        var command = Command("SELECT answered, right_answers FROM mathquiz.pupil_days(@c, @p, @starts)", ("c", classId), ("p", pupilId));
        command.Parameters.Add(new NpgsqlParameter("starts", NpgsqlDbType.Array | NpgsqlDbType.TimestampTz) { Value = starts.Select(s => s.ToUniversalTime()).ToArray() });
        return Rows(command, r => new PupilDayCount(r.GetInt32(0), r.GetInt32(1)));
    }

    /// <summary>The multiplication and division facts the pupil has met.</summary>
    public IReadOnlyList<PupilFact> PupilFacts(long classId, long pupilId) =>
        Rows(Command("SELECT operation, fact_row, fact_column, answered, right_answers, median_seconds FROM mathquiz.pupil_facts(@c, @p)", ("c", classId), ("p", pupilId)),
            r => new PupilFact(r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetDouble(5)));

    /// <summary>The <paramref name="count"/> questions the pupil missed most, and how many different questions were missed.</summary>
    public IReadOnlyList<PupilMiss> PupilMisses(long classId, long pupilId, int count, out int questions)
    {
        var missed = 0;
        var misses = Rows(Command("SELECT question, missed, right_answer, operation, level, questions FROM mathquiz.pupil_misses(@c, @p, @n)", ("c", classId), ("p", pupilId), ("n", count)),
            r =>
            {
                missed = r.GetInt32(5);
                return new PupilMiss(r.GetString(0), r.GetInt32(1), r.IsDBNull(2) ? null : r.GetString(2), r.GetString(3), r.GetInt32(4));
            });
        questions = missed;
        return misses;
    }

    /// <summary>Hands every answer of the pupil, oldest first, to <paramref name="each"/> as it is read; the number read.</summary>
    public int PupilAnswers(long classId, long pupilId, Action<PupilAnswer> each)
    {
        using var command = Command("SELECT answered_at, operation, level, question, given, correct, seconds, first_try, right_answer FROM mathquiz.pupil_answers(@c, @p)",
            ("c", classId), ("p", pupilId));
        using var reader = command.ExecuteReader();
        var count = 0;
        while (reader.Read())
        {
            each(new PupilAnswer(reader.GetFieldValue<DateTimeOffset>(0), reader.GetString(1), reader.GetInt32(2), reader.GetString(3), reader.GetString(4),
                reader.GetBoolean(5), reader.GetDouble(6), reader.GetBoolean(7), reader.IsDBNull(8) ? null : reader.GetString(8)));
            count++;
        }

        return count;
    }

    private static List<T> Rows<T>(NpgsqlCommand command, Func<NpgsqlDataReader, T> row)
    {
        using (command)
        {
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read())
            {
                rows.Add(row(reader));
            }

            return rows;
        }
    }
}
