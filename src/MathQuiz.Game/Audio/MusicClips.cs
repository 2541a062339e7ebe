namespace MathQuiz.Game.Audio;

/// <summary>Names of the music clips our own synthesiser makes; scenes pick their music by these.</summary>
public static class MusicClips
{
    /// <summary>The cheerful loop of the menu screens.</summary>
    public const string MenuLoop = "MenuLoop";

    /// <summary>The livelier loop that plays while a quiz runs.</summary>
    public const string QuizLoop = "QuizLoop";

    /// <summary>The short happy loop of the result screen.</summary>
    public const string ResultLoop = "ResultLoop";
}
