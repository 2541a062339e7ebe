using MathQuiz.Game.Art;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Access;

/// <summary>
/// Makes the countdown tick in colour through its last ten seconds, red on every other second, so the end is
/// seen coming; calm mode keeps it in its own ink.
/// </summary>
public sealed class CountdownTicking : Component
{
    private const int TickingFrom = 10;

    public Label? timerText;

    private ColorRgba ink;
    private bool calm;

    protected override void Created()
    {
        calm = AccessSettings.Calm(Store);
        ink = timerText?.Color ?? Palette.Ink;
    }

    protected override void EveryFrame()
    {
        if (timerText is null || calm)
        {
            return;
        }

        var ticking = int.TryParse(timerText.Text, out var seconds) && seconds < TickingFrom && seconds % 2 == 1;
        timerText.Color = ticking ? Palette.Wrong : ink;
    }
}
