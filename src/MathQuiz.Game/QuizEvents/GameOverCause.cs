namespace MathQuiz.Game.QuizEvents;

/// <summary>What ended a level in "GAME OVER".</summary>
public enum GameOverCause
{
    /// <summary>The third life was lost.</summary>
    Lives,

    /// <summary>The countdown ran out.</summary>
    Time,
}
