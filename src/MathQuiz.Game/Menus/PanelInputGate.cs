using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Menus;

/// <summary>
/// A pop-up panel takes all input only while it is open: during the second in which a closed panel
/// fades out, the screen beneath already answers again, to keys and to the pointer alike.
/// </summary>
public sealed class PanelInputGate : Component
{
    private Animator? animator;
    private Image? backdrop;

    protected override void Created()
    {
        animator = Owner.GetComponent<Animator>();
        backdrop = Owner.GetComponent<Image>();
        Sync();
    }

    protected override void EveryFrame() => Sync();

    // Modal unless closing, so a panel takes input from the moment it is switched on.
    private void Sync()
    {
        Owner.Modal = animator is null || !(animator.GetBool(PanelAnimations.Anim2) && !animator.GetBool(PanelAnimations.Anim1));
        if (backdrop is not null)
        {
            // The fading backdrop would otherwise still catch the clicks meant for the screen beneath.
            backdrop.BlocksPointer = Owner.Modal;
        }
    }
}
