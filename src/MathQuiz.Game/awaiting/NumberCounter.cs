using MathQuiz.Platform;

namespace MathQuiz.Game.Awaiting;

/// <summary>Shows the value it is given on its label at once, until the counting label is in the build.</summary>
public sealed class NumberCounter : Component
{
    private int value;

    public int Value
    {
        get => value;
        set
        {
            this.value = value;
            if (Owner.GetComponent<Label>() is { } label)
            {
                label.Text = value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }
}
