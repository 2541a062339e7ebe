using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Guidance;

/// <summary>A short side-to-side shake of its object that dies away: "not yet" without a word.</summary>
public sealed class Wiggle : Component
{
    public const float Seconds = 0.5f;

    private float elapsed = Seconds;
    private float shift;

    /// <summary>How far the object stands from its place now, in canvas pixels.</summary>
    public float Shift => shift;

    public bool Wiggling => elapsed < Seconds;

    public void Play() => elapsed = 0;

    protected override void EveryFrame()
    {
        if (!Wiggling && shift == 0)
        {
            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        var next = Wiggling ? 9f * MathF.Sin(elapsed * 40f) * (1f - (elapsed / Seconds)) : 0f;
        Move(next - shift);
        shift = next;
    }

    private void Move(float dx)
    {
        var rect = Owner.Rect;
        rect.OffsetMin += new System.Numerics.Vector2(dx, 0);
        rect.OffsetMax += new System.Numerics.Vector2(dx, 0);
    }
}
