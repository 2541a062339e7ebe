using MathQuiz.Platform.Scenes;

namespace MathQuiz.Platform.Widgets;

/// <summary>
/// An animation state machine driven by named bool and trigger parameters. The first state whose
/// condition holds is played; with none, the object eases back to its resting pose.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Seconds for the ease back when no state holds.</summary>
    private const float RestSeconds = 0.2f;

    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private AnimatorState? state;
    private AnimatorPose from = AnimatorPose.Identity;
    private float elapsed;

    public List<AnimatorState> States { get; } = [];

    /// <summary>The pose the window applies to the object now.</summary>
    public AnimatorPose Pose { get; private set; } = AnimatorPose.Identity;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var value) && value;

    public void SetTrigger(string name) => triggers.Add(name);

    /// <summary>Whether the trigger has fired; it stays set for the life of the animator.</summary>
    public bool Triggered(string name) => triggers.Contains(name);

    public Animator AddState(AnimatorState added)
    {
        States.Add(added);
        return this;
    }

    protected override void EveryFrame()
    {
        var next = FirstDueState();
        if (next != state)
        {
            state = next;
            from = Pose;
            elapsed = 0;
        }

        elapsed += Time.DeltaTime;
        AnimatorPose pose;
        if (state?.Motion is { } motion && elapsed < state.MotionSeconds)
        {
            pose = motion(elapsed);
            WakeWithin(0);
        }
        else
        {
            var target = state?.Target ?? AnimatorPose.Identity;
            var seconds = state?.Seconds ?? RestSeconds;
            pose = seconds <= 0 ? target : AnimatorPose.Lerp(from, target, elapsed / seconds);
            if (elapsed < seconds)
            {
                // Mid-way, every frame counts, even one where the pose happens to stay.
                WakeWithin(0);
            }
        }

        if (pose != Pose)
        {
            Pose = pose;
            MarkVisualChange();
        }
    }

    // A plain loop: a predicate that captured this animator would allocate every frame.
    private AnimatorState? FirstDueState()
    {
        foreach (var candidate in States)
        {
            if (candidate.When(this))
            {
                return candidate;
            }
        }

        return null;
    }
}
