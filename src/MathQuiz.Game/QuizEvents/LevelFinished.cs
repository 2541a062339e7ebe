using MathQuiz.Game.Operations;

namespace MathQuiz.Game.QuizEvents;

/// <summary>The result screen scored a level won.</summary>
/// <param name="Level">The level.</param>
/// <param name="Points">The points the level earned (what its rating is worked out from).</param>
/// <param name="Rating">1 to 4 stars; 0 when the level earned no rating.</param>
public sealed record LevelFinished(LevelId Level, int Points, int Rating);
