using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>
/// A pop-up panel takes all input only while it is open: during the second in which a closed panel
/// fades out, the screen beneath already answers again.
/// </summary>
public sealed class PanelInputGate : Component
{
    private Animator? animator;

    protected override void Created()
    {
        animator = Owner.GetComponent<Animator>();
        Owner.Modal = animator is null || animator.GetBool("anim1");
    }

    protected override void EveryFrame() => Owner.Modal = animator is null || animator.GetBool("anim1");
}
