using System.Text.Json;
using Npgsql;

namespace MathQuiz.Classroom.Teaching;

/// <summary>
/// What a pupil who signs in is to practise today: from the class server when it answers (and then kept in a local
/// copy), else from that copy, so a practice once seen is there offline too.
/// </summary>
public static class TodaysPractice
{
    public const int MaxCopyBytes = 256 * 1024;

    /// <summary>Today's practices not done yet, first set first; <paramref name="fromCopy"/> tells whether the server was away.</summary>
    public static IReadOnlyList<DayPractice> Pending(NpgsqlDataSource? computer, long pupil, DateOnly day, string copyFile, out bool fromCopy)
    {
        if (computer is not null)
        {
            try
            {
                var heard = PupilPractices.For(computer, pupil, day);
                Keep(copyFile, new PracticeCopy([.. heard.Select(p => new PracticeCopyEntry(p.Practice, p.Done))]));
                fromCopy = false;
                return [.. heard.Where(p => !p.Done).Select(p => p.Practice)];
            }
            catch (Exception e) when (e is NpgsqlException or TimeoutException or IOException or UnauthorizedAccessException)
            {
                // The copy answers while the server does not.
            }
        }

        fromCopy = true;
        return [.. (Read(copyFile)?.Practices ?? []).Where(p => !p.Done && day >= p.Practice.Starts && day <= p.Practice.Ends).Select(p => p.Practice)];
    }

    /// <summary>
    /// For a practice of a range of levels, the questions the pupil is still to practise in it: from the class server
    /// when it answers (and then kept with the practice in the copy), else from the copy; none for other practices.
    /// </summary>
    public static IReadOnlyList<PracticeFact> FactsToPractise(NpgsqlDataSource? computer, long pupil, DayPractice practice, string copyFile, int count)
    {
        if (practice.Kind != PracticeKind.Levels)
        {
            return [];
        }

        if (computer is not null)
        {
            try
            {
                var facts = PupilPractices.FactsToPractise(computer, pupil, practice, count);
                if (Read(copyFile) is { } copy)
                {
                    Keep(copyFile, copy with { Practices = [.. copy.Practices.Select(p => p.Practice.Id == practice.Id ? p with { Facts = facts } : p)] });
                }

                return facts;
            }
            catch (Exception e) when (e is NpgsqlException or TimeoutException or IOException or UnauthorizedAccessException)
            {
                // The copy answers while the server does not.
            }
        }

        return Read(copyFile)?.Practices.FirstOrDefault(p => p.Practice.Id == practice.Id)?.Facts ?? [];
    }

    /// <summary>Marks a practice done in the local copy, so it is not asked again before the server hears of it.</summary>
    public static void MarkDone(string copyFile, long practiceId)
    {
        if (Read(copyFile) is { } copy)
        {
            Keep(copyFile, copy with { Practices = [.. copy.Practices.Select(p => p.Practice.Id == practiceId ? p with { Done = true } : p)] });
        }
    }

    private static PracticeCopy? Read(string copyFile)
    {
        try
        {
            var file = new FileInfo(copyFile);
            return file.Exists && file.Length <= MaxCopyBytes
                ? JsonSerializer.Deserialize(File.ReadAllText(copyFile), PracticeCopyJson.Default.PracticeCopy)
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return null;
        }
    }

    // A new file beside the old, then renamed over it, so a crash leaves one whole copy or the other.
    private static void Keep(string copyFile, PracticeCopy copy)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(copyFile))!);
        var temporary = copyFile + ".new";
        File.WriteAllText(temporary, JsonSerializer.Serialize(copy, PracticeCopyJson.Default.PracticeCopy));
        File.Move(temporary, copyFile, overwrite: true);
    }
}
