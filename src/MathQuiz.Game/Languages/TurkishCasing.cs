using System.Text;

namespace MathQuiz.Game.Languages;

/// <summary>
/// Capitals and small letters by Turkish rules: i and İ, ı and I are two pairs. The game runs with invariant
/// globalisation, where no culture knows this, so the four letters are mapped here and the rest invariantly.
/// </summary>
public static class TurkishCasing
{
    public static string ToUpper(string text)
    {
        var result = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            result.Append(c switch
            {
                'i' => 'İ',
                'ı' => 'I',
                _ => char.ToUpperInvariant(c),
            });
        }

        return result.ToString();
    }

    public static string ToLower(string text)
    {
        var result = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            result.Append(c switch
            {
                'I' => 'ı',
                'İ' => 'i',
                _ => char.ToLowerInvariant(c),
            });
        }

        return result.ToString();
    }
}
