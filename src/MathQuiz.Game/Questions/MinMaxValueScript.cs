namespace MathQuiz.Game.Questions;

/// <summary>The smallest and the biggest element of an integer array and where they first stand.</summary>
public static class MinMaxValueScript
{
    /// <summary>The smallest element found by the last <see cref="minMaxValue"/>.</summary>
    public static int MinimumValue;

    /// <summary>The biggest element found by the last <see cref="minMaxValue"/>.</summary>
    public static int MaxmimumValue;

    /// <summary>
    /// The maximum, the minimum and the first index of each; equal values leave the earliest index, so a tie
    /// goes to the earliest option. An empty array gives zeros and index −1.
    /// </summary>
    public static (int Max, int Min, int MaxIndex, int MinIndex) minMaxValue(int[] array)
    {
        if (array.Length == 0)
        {
            MaxmimumValue = MinimumValue = 0;
            return (0, 0, -1, -1);
        }

        MaxmimumValue = array[0];
        MinimumValue = array[0];
        foreach (var value in array)
        {
            if (value > MaxmimumValue)
            {
                MaxmimumValue = value;
            }

            if (value < MinimumValue)
            {
                MinimumValue = value;
            }
        }

        return (MaxmimumValue, MinimumValue, Extensions.findIndex(array, MaxmimumValue), Extensions.findIndex(array, MinimumValue));
    }
}
