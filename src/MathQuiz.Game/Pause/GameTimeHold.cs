using System.Runtime.CompilerServices;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Pause;

/// <summary>
/// Stops game time while anything holds it (a pause, an open review), so countdowns, waits of game time and
/// animations stand still; it runs again once the last holder lets go.
/// </summary>
public static class GameTimeHold
{
    private static readonly ConditionalWeakTable<Engine, HashSet<object>> Holders = new();

    public static void Hold(Engine engine, object holder)
    {
        Holders.GetOrCreateValue(engine).Add(holder);
        engine.Time.TimeScale = 0;
    }

    public static void Release(Engine engine, object holder)
    {
        var holders = Holders.GetOrCreateValue(engine);
        if (holders.Remove(holder) && holders.Count == 0)
        {
            engine.Time.TimeScale = 1;
        }
    }

    public static bool IsHeld(Engine engine) => Holders.TryGetValue(engine, out var holders) && holders.Count > 0;
}
