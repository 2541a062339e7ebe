using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Menus;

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
        Sync();
    }

    protected override void EveryFrame() => Sync();

    // Modal unless closing, so a panel takes input from the moment it is switched on.
    private void Sync() => Owner.Modal = animator is null || !(animator.GetBool(PanelAnimations.Anim2) && !animator.GetBool(PanelAnimations.Anim1));
}
