using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Access;

/// <summary>
/// In calm mode takes the movement out of the screen's animations (the shake of a wrong answer, the bounce of
/// the solution button, the pulse of "Get ready!", the pop of a panel): each state goes straight to its pose.
/// </summary>
public sealed class CalmMotion : Component
{
    protected override void Created()
    {
        if (!AccessSettings.Calm(Store))
        {
            return;
        }

        foreach (var animator in Owner.Scene.AllObjects().Select(o => o.GetComponent<Animator>()).OfType<Animator>())
        {
            for (var i = 0; i < animator.States.Count; i++)
            {
                if (animator.States[i].Motion is not null)
                {
                    animator.States[i] = animator.States[i] with { Motion = null, MotionSeconds = 0 };
                }
            }
        }
    }
}
