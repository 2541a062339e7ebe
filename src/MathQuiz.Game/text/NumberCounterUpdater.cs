using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>Sets its counter to the integer stored under a key.</summary>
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
