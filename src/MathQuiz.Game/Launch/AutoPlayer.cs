using MathQuiz.Game.Operations;
using MathQuiz.Game.QuizEvents;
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
    private QuizEventHub? events;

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

    // The level's question waiting for an answer, as the quiz told it; practice is left to the child.
    private Button? RightButton() =>
        (events ??= QuizEventHub.Of(Engine)).Waiting is { Practice: false } question && Operation.ByQuizScene(Engine.SceneName) is not null
            ? Engine.FindActive(AnswerNames[question.RightSlot])?.GetComponent<Button>()
            : null;
}
