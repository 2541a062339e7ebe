namespace MathQuiz.Game.Languages;

/// <summary>
/// The language the computer is set to, for the first start: Turkish when it is Turkish, English otherwise.
/// POSIX systems say it in LC_ALL, LC_MESSAGES or LANG (in that order); elsewhere the host asks the system for
/// the user's locale, since under invariant globalisation no culture knows it.
/// </summary>
public static class SystemLanguage
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <param name="environment">Reads an environment variable; null when it is not set.</param>
    /// <param name="cultureName">The user's locale ("tr-TR"), asked only when no variable names a language.</param>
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
