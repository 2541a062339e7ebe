namespace MathQuiz.Game.Languages;

/// <summary>The name of one text in the language tables.</summary>
public readonly record struct TextKey(string Name)
{
    public override string ToString() => Name;
}
