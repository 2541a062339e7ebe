using MathQuiz.Game.Languages;

namespace MathQuiz.Game.Methods;

/// <summary>One step of a worked method in words: a text key and what fills its places, so it can be shown or said in any language.</summary>
public sealed record MethodStep(TextKey Key, params object[] Values)
{
    public string In(TextTable table) => table.Format(Key, Values);
}
