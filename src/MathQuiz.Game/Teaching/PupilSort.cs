namespace MathQuiz.Game.Teaching;

/// <summary>The columns the class at a glance sorts by; a pupil with nothing to compare goes last either way.</summary>
public enum PupilSort
{
    Name,
    Stars,
    Answers,
    ShareRight,
    MedianSeconds,
    LastPlayed,
}
