using System.Globalization;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Timing;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Text;

/// <summary>
/// A number label that never jumps: a new value is counted to from the value given before it, in even steps,
/// about <see cref="CountFPS"/> a second and over about <see cref="Duration"/> seconds.
/// </summary>
public sealed class NumberCounter : Component
{
    public Label? Text;

    public int CountFPS = 30;

    public float Duration = 1f;

    public string NumberFormat = "N0";

    private int _value;

    private SequenceHandle? CountingSequence;

    public int Value
    {
        get => _value;
        set
        {
            // The count's first step reads the old value, so it must start before the new one is kept.
            UpdateText(value);
            _value = value;
        }
    }

    public void UpdateText(int newValue)
    {
        StopSequence(CountingSequence);
        CountingSequence = StartSequence(CountText(newValue));
    }

    protected override void Created() => Text = Owner.GetComponent<Label>();

    private IEnumerable<Wait?> CountText(int newValue)
    {
        var previousValue = _value;
        if (CountFPS < 1 || !(Duration > 0f) || !float.IsFinite(Duration))
        {
            // Without a sensible pace there is nothing to animate: show the target at once.
            if (previousValue != newValue)
            {
                Show(newValue);
            }

            yield break;
        }

        var wait = Wait.ForSeconds(1f / CountFPS);
        // In 64 bits: between stored totals far apart the difference and the last step would turn over in 32.
        var d = (long)newValue - previousValue;
        var q = d / (CountFPS * Duration);
        var stepAmount = d >= 0 ? (long)MathF.Ceiling(q) : (long)MathF.Floor(q);
        if (previousValue < newValue)
        {
            while (previousValue < newValue)
            {
                previousValue = (int)Math.Min(previousValue + stepAmount, newValue);
                Show(previousValue);
                yield return wait;
            }
        }
        else
        {
            while (previousValue > newValue)
            {
                previousValue = (int)Math.Max(previousValue + stepAmount, newValue);
                Show(previousValue);
                yield return wait;
            }
        }
    }

    private void Show(int number)
    {
        if (Text is null)
        {
            return;
        }

        string shown;
        try
        {
            shown = number.ToString(NumberFormat, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            shown = number.ToString("N0", CultureInfo.InvariantCulture);
        }

        Text.Text = shown;
    }
}
