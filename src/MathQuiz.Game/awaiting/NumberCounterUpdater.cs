using MathQuiz.Platform;

namespace MathQuiz.Game.Awaiting;

/// <summary>Sets its counter to a stored integer, until the counting label is in the build.</summary>
public sealed class NumberCounterUpdater : Component
{
    public NumberCounter? NumberCounter;

    public void SetValue(string StoreKey)
    {
        if (NumberCounter is not null)
        {
            NumberCounter.Value = Store.GetInt(StoreKey);
        }
    }
}
