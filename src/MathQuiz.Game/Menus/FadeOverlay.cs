using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Menus;

/// <summary>
/// Keeps the transition overlay out of sight until its animation is started; from then on it takes all
/// input, so a second tap during the fade cannot change the choice the first one is carrying away.
/// </summary>
public sealed class FadeOverlay : Component
{
    /// <summary>The overlay animator's trigger that starts the fade.</summary>
    public const string StartTrigger = "Start";

    private Animator? animator;
    private Image? image;

    protected override void Created()
    {
        animator = Owner.GetComponent<Animator>();
        image = Owner.GetComponent<Image>();
        Sync();
    }

    protected override void EveryFrame() => Sync();

    private void Sync()
    {
        var started = animator is not null && animator.Triggered(StartTrigger);
        Owner.Modal = started;
        if (image is not null)
        {
            image.Hidden = !started;
        }
    }
}
