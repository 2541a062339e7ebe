using System.Runtime.CompilerServices;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Pause;

/// <summary>The host's word that the window has lost the keyboard focus (the child switched away).</summary>
public sealed class WindowFocus
{
    private static readonly ConditionalWeakTable<Engine, WindowFocus> ByEngine = new();

    public event Action? Lost;

    public static WindowFocus Of(Engine engine) => ByEngine.GetValue(engine, _ => new WindowFocus());

    public void Lose() => Lost?.Invoke();
}
