using MathQuiz.Game.Questions;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Launch;

/// <summary>
/// Plays quiz levels by itself: the right answer, a set time after each question shows. It lives across loads,
/// for measuring a whole level in the window the way a child would play it.
/// </summary>
public sealed class AutoPlayer : Component
{
    private static readonly string[] AnswerNames = ["Asecenek", "Bsecenek", "Csecenek", "Dsecenek"];

    private double? askedAt;

    /// <summary>Real seconds between a question showing and its answer.</summary>
    public float AnswerAfterSeconds { get; init; } = 1f;

    /// <summary>Puts a player into the game that stays for the whole run.</summary>
    public static AutoPlayer Join(Engine engine, float answerAfterSeconds)
    {
        var scene = engine.CurrentScene ?? throw new InvalidOperationException("The game has not started yet.");
        var holder = scene.NewObject("AutoPlayer");
        var player = holder.AddComponent(new AutoPlayer { AnswerAfterSeconds = answerAfterSeconds });
        engine.KeepAcrossLoads(holder);
        return player;
    }

    protected override void EveryFrame()
    {
        if (RightButton() is not { Interactable: true } right)
        {
            askedAt = null;
            return;
        }

        askedAt ??= Time.RealTime;
        if (Time.RealTime - askedAt >= AnswerAfterSeconds && Engine.Press(right))
        {
            askedAt = null;
        }
    }

    private Button? RightButton()
    {
        int? right = Engine.SceneName switch
        {
            SceneNames.Toplam => ToplamFonkScript.dogruSecenek,
            SceneNames.Cikarma => CikartmaFuncScript.dogruSecenek,
            SceneNames.Carpma => CarpmaFuncScript.dogruSecenek,
            SceneNames.Bolme => BolmeFuncScript.dogruSecenek,
            _ => null,
        };
        return right is { } index ? Engine.FindActive(AnswerNames[index])?.GetComponent<Button>() : null;
    }
}
