using System.Globalization;

namespace MathQuiz.Game.Languages;

/// <summary>
/// The language the computer is set to, for the first start: Turkish when it is Turkish, English otherwise.
/// POSIX systems say it in LC_ALL, LC_MESSAGES or LANG (in that order); elsewhere the user's culture does.
/// </summary>
public static class SystemLanguage
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static GameLanguage Detect() =>
        Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name);

    /// <param name="environment">Reads an environment variable; null when it is not set.</param>
    /// <param name="cultureName">The user's culture, asked only when no variable names a language.</param>
    public static GameLanguage Detect(Func<string, string?> environment, string? cultureName)
    {
        foreach (var variable in Variables)
        {
            var value = environment(variable);
            if (string.IsNullOrEmpty(value))
            {
                continue;
            }

            // The first variable set decides, as for every POSIX program; "C" and "POSIX" mean English.
            return LanguageCodes.Parse(value) ?? GameLanguage.English;
        }

        return LanguageCodes.Parse(cultureName) ?? GameLanguage.English;
    }
}
