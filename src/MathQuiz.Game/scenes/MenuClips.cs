namespace MathQuiz.Game;

/// <summary>The music clip the menu screens keep playing.</summary>
public static class MenuClips
{
    public const string MenuLoop = "MenuLoop";
}
