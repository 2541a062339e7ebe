using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Access;

/// <summary>
/// In calm mode takes the movement out of the screen's animations (the shake of a wrong answer, the bounce of
/// the solution button, the pulse of "Get ready!", the pop of a panel): each state goes straight to its pose.
/// A fade that only changes how clear a thing is stays, as a sudden change would be the harsher one.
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
                if (Moves(animator.States[i]))
                {
                    animator.States[i] = animator.States[i] with { Motion = null, MotionSeconds = 0 };
                }
            }
        }
    }

    private static bool Moves(AnimatorState state)
    {
        if (state.Motion is not { } motion)
        {
            return false;
        }

        // Looked at through its first two seconds, off the beats a periodic motion might rest on.
        var span = Math.Min(state.MotionSeconds, 2f);
        for (var step = 0; step < 40; step++)
        {
            var pose = motion(span * (step + 0.37f) / 40);
            if (pose.Offset != System.Numerics.Vector2.Zero || Math.Abs(pose.Scale - 1f) > 1e-4f)
            {
                return true;
            }
        }

        return false;
    }
}
