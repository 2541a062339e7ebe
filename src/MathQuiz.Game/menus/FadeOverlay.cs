using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>Keeps the transition overlay out of sight until its animation is started.</summary>
public sealed class FadeOverlay : Component
{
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
        if (image is not null)
        {
            image.Hidden = animator is null || !animator.Triggered("Start");
        }
    }
}
