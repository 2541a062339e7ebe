namespace MathQuiz.Game.Questions;

/// <summary>Two small searches by the element type's default equality.</summary>
public static class Extensions
{
    /// <summary>The position of the first element equal to <paramref name="item"/>, or −1.</summary>
    public static int findIndex<T>(T[] array, T item) => Array.IndexOf(array, item);

    /// <summary>True when some element of the list equals <paramref name="target"/>.</summary>
    public static bool find<T>(List<T> list, T target) => list.Contains(target);
}
