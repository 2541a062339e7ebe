using System.Runtime.CompilerServices;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Parents;

/// <summary>
/// Another screen's child for the parent view to show in place of this computer's children (a pupil the teacher
/// chose, say), and the screen its back button returns to; kept for the game's life, cleared on the way back.
/// </summary>
public sealed class ParentViewVisit
{
    private static readonly ConditionalWeakTable<Engine, ParentViewVisit> ByEngine = new();

    public IShownChild? Child { get; private set; }

    public string? BackTo { get; private set; }

    public static ParentViewVisit Of(Engine engine) => ByEngine.GetValue(engine, _ => new ParentViewVisit());

    public void Open(IShownChild child, string backTo)
    {
        Child = child;
        BackTo = backTo;
    }

    public void Close()
    {
        Child = null;
        BackTo = null;
    }
}
