using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Text;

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
