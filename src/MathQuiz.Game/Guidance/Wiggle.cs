using System.Numerics;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Guidance;

/// <summary>A short side-to-side shake of its object that dies away: "not yet" without a word.</summary>
public sealed class Wiggle : Component
{
    public const float Seconds = 0.5f;

    private float elapsed = Seconds;
    private float shift;
    private Vector2 restMin;
    private Vector2 restMax;

    /// <summary>How far the object stands from its place now, in canvas pixels.</summary>
    public float Shift => shift;

    public bool Wiggling => elapsed < Seconds;

    public void Play()
    {
        if (!Wiggling)
        {
            restMin = Owner.Rect.OffsetMin;
            restMax = Owner.Rect.OffsetMax;
        }

        elapsed = 0;
    }

    protected override void EveryFrame()
    {
        if (!Wiggling && shift == 0)
        {
            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        shift = Wiggling ? 9f * MathF.Sin(elapsed * 40f) * (1f - (elapsed / Seconds)) : 0f;

        // Placed from where it rests rather than nudged, so it comes back to exactly its place.
        Owner.Rect.OffsetMin = restMin + new Vector2(shift, 0);
        Owner.Rect.OffsetMax = restMax + new Vector2(shift, 0);
    }
}
