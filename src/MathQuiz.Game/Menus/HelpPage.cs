using MathQuiz.Game.Languages;
using MathQuiz.Platform.Ports;

namespace MathQuiz.Game.Menus;

/// <summary>The help page that ships beside the game, one per language, opened as a file link.</summary>
public static class HelpPage
{
    public static string FileFor(GameLanguage language) =>
        Path.Combine(AppContext.BaseDirectory, "Help", language == GameLanguage.Turkish ? "index.tr.html" : "index.html");

    public static string LinkFor(GameLanguage language) => LinkPolicy.FileLink(FileFor(language));
}
