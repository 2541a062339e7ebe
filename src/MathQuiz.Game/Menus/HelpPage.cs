using MathQuiz.Platform.Ports;

namespace MathQuiz.Game.Menus;

/// <summary>The help page that ships beside the game, opened as a file link.</summary>
public static class HelpPage
{
    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "Help", "index.html");

    public static string Link => LinkPolicy.FileLink(FilePath);
}
