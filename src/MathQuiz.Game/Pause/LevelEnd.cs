using MathQuiz.Game.Quiz;

namespace MathQuiz.Game.Pause;

/// <summary>Whether a level has ended in a game over, read from its countdown as the countdown itself decides it.</summary>
public static class LevelEnd
{
    public static bool IsOver(Quiz.Timer? timer) =>
        timer is null || timer.sureAyarla < 1f || timer.canBitimiSorgu?.GetComponent<CanDurumuScript>()?.CanDurumuSorgu() == true;
}
