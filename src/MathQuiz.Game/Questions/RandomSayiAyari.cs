using MathQuiz.Platform.Services;

namespace MathQuiz.Game.Questions;

/// <summary>Draws the distinct numbers that a question is built from.</summary>
public static class RandomSayiAyari
{
    private const int Draws = 300;
    private const int MostValues = 20;

    /// <summary>
    /// Distinct numbers from 1 to <paramref name="sayiAraligi"/> − 1 in the order first drawn, 20 at most, from at
    /// most 300 draws; fewer when fewer distinct numbers came up, none when the range holds no number.
    /// </summary>
    public static int[] RandomSayilar(int sayiAraligi)
    {
        if (sayiAraligi <= 1)
        {
            return [];
        }

        var list = new List<int>(MostValues);
        for (var i = 0; i < Draws; i++)
        {
            // Once every number of a small range has come up, further draws cannot add one.
            if (list.Count == sayiAraligi - 1)
            {
                break;
            }

            var r = RandomSource.Range(1, sayiAraligi);
            if (list.Count == MostValues)
            {
                break;
            }

            if (!Extensions.find(list, r))
            {
                list.Add(r);
            }
        }

        return [.. list];
    }

    /// <summary>
    /// One number drawn uniformly from 1 to <paramref name="sayiAraligi"/> − 1 leaving out those in
    /// <paramref name="inUse"/> (which gets sorted), or 0 when every number of the range is in use.
    /// One draw whatever the range, so filling up a list can never loop for long.
    /// </summary>
    internal static int DrawUnused(Span<int> inUse, int sayiAraligi)
    {
        inUse.Sort();
        var excluded = 0;
        var previous = 0;
        foreach (var value in inUse)
        {
            if (value >= 1 && value < sayiAraligi && value != previous)
            {
                excluded++;
                previous = value;
            }
        }

        var free = (long)sayiAraligi - 1 - excluded;
        if (free <= 0)
        {
            return 0;
        }

        // The k-th free number: step over every used number at or below the candidate.
        var candidate = RandomSource.Range(0, (int)free) + 1;
        previous = 0;
        foreach (var value in inUse)
        {
            if (value < 1 || value >= sayiAraligi || value == previous)
            {
                continue;
            }

            previous = value;
            if (value > candidate)
            {
                break;
            }

            candidate++;
        }

        return candidate;
    }
}
