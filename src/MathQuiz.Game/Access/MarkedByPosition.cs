using System.Numerics;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Access;

/// <summary>
/// With high contrast, an answer also says right or wrong by where it sits: a right one rises a little, a wrong
/// one sinks, beside its tick or cross and whatever colours a child can tell apart.
/// </summary>
public sealed class MarkedByPosition : Component
{
    private const float Shift = 10;

    public Animator? animator;

    public Sprite? right;

    protected override void Created()
    {
        if (animator is null || !AccessSettings.HighContrast(Store))
        {
            return;
        }

        var face = Owner.GetComponent<Image>();
        for (var i = 0; i < animator.States.Count; i++)
        {
            // Offsets point up, so the wrong answer's pose goes down.
            animator.States[i] = animator.States[i] with { Target = animator.States[i].Target with { Offset = new Vector2(0, -Shift) } };
        }

        animator.States.Insert(0, new AnimatorState("MarkedRight", _ => ReferenceEquals(face?.Sprite, right), AnimatorPose.Identity with { Offset = new Vector2(0, Shift) }, 0.2f));
    }
}
