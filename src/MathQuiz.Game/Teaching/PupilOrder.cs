using MathQuiz.Classroom.Teaching;

namespace MathQuiz.Game.Teaching;

/// <summary>Sorts the class at a glance; ties keep the order of first names.</summary>
public static class PupilOrder
{
    public static IReadOnlyList<PupilGlance> Sort(IEnumerable<PupilGlance> rows, PupilSort by, bool descending)
    {
        var byName = rows.OrderBy(r => r.FirstName, StringComparer.CurrentCultureIgnoreCase).ToList();
        if (by == PupilSort.Name)
        {
            return descending ? byName.AsEnumerable().Reverse().ToList() : byName;
        }

        Func<PupilGlance, double?> key = by switch
        {
            PupilSort.Stars => r => r.Stars.Total,
            PupilSort.Answers => r => r.AnswersThisWeek,
            PupilSort.ShareRight => r => r.ShareRight,
            PupilSort.MedianSeconds => r => r.MedianSeconds,
            _ => r => r.LastPlayed?.ToUnixTimeSeconds(),
        };

        // A pupil with no figure goes last whichever way the column is sorted.
        var known = byName.Where(r => key(r) is not null);
        var sorted = descending ? known.OrderByDescending(key) : known.OrderBy(key);
        return [.. sorted, .. byName.Where(r => key(r) is null)];
    }
}
