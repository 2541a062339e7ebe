using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Timing;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Parents;

/// <summary>
/// A button that acts only once it has been held down for a few seconds of real time, so a tap, a slip or a key
/// press cannot do what it does; the caption counts the seconds left while it is held.
/// </summary>
public sealed class HoldToConfirm : Component
{
    public const float HoldSeconds = 3f;

    public Button? button;

    /// <summary>Shows the seconds still to hold (3, 2, 1), or null when the button is let go.</summary>
    public Action<int?>? progress;

    public Action? confirmed;

    private double heldSince = -1;

    protected override void EveryFrame()
    {
        if (button is not { IsHeld: true } || !button.Owner.ActiveInHierarchy || !Engine.CanReceiveInput(button.Owner))
        {
            if (heldSince >= 0)
            {
                heldSince = -1;
                progress?.Invoke(null);
            }

            return;
        }

        if (heldSince < 0)
        {
            heldSince = Engine.Time.RealTime;
            StartSequence(KeepFramesComing());
        }

        var held = Engine.Time.RealTime - heldSince;
        if (held >= HoldSeconds)
        {
            heldSince = -1;
            progress?.Invoke(null);
            confirmed?.Invoke();
            return;
        }

        progress?.Invoke((int)Math.Ceiling(HoldSeconds - held));
    }

    // The window sleeps while nothing changes; a wait of real time wakes it while the button is held down.
    private IEnumerable<Wait?> KeepFramesComing()
    {
        while (heldSince >= 0)
        {
            yield return Wait.ForRealSeconds(0.1f);
        }
    }
}
