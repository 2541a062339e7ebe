using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Quiz;

/// <summary>
/// Keeps a level's countdown where it is while anything holds it (a question being read aloud); the rest of the
/// game's time runs on, so an answer's seconds and the animations are what they would be. Nothing holds it unless
/// a child has switched read aloud on, so the countdown is otherwise the one the game always had.
/// </summary>
public sealed class CountdownHold
{
    private readonly HashSet<object> holders = [];

    public bool Held => holders.Count > 0;

    /// <summary>The hold of the game this engine runs; an engine made without one gets a hold nobody takes.</summary>
    public static CountdownHold Of(Engine engine) => engine.Service<CountdownHold>() ?? new CountdownHold();

    public void Hold(object holder) => holders.Add(holder);

    public void Release(object holder) => holders.Remove(holder);
}
