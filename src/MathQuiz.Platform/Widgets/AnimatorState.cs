namespace MathQuiz.Platform.Widgets;

/// <summary>
/// One state of an animation state machine, defined by scene content: while <see cref="When"/> holds,
/// the pose eases to <see cref="Target"/> over <see cref="Seconds"/>, or follows <see cref="Motion"/>
/// (seconds since the state began) when one is given.
/// </summary>
public sealed record AnimatorState(string Name, Func<Animator, bool> When, AnimatorPose Target, float Seconds)
{
    public Func<float, AnimatorPose>? Motion { get; init; }

    /// <summary>How long <see cref="Motion"/> runs; after that the state holds <see cref="Target"/>.</summary>
    public float MotionSeconds { get; init; }
}
