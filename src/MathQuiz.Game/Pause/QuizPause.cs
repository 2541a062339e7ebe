using MathQuiz.Game.QuizEvents;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Pause;

/// <summary>
/// Pauses a level: game time stops (the countdown and every animation with it) and a cover hides the question
/// and the answers, so a pause is no time to think. P, the pause button or the window losing focus pause; the
/// level cannot be paused once it is over.
/// </summary>
public sealed class QuizPause : QuizListener
{
    /// <summary>The cover with Continue and Back; switched off until a pause.</summary>
    public SceneObject? menu;

    public Button? pauseButton;

    /// <summary>What the level's own back button does.</summary>
    public Action? leave;

    private Engine? engine;
    private WindowFocus? focus;

    public bool IsPaused => menu is { ActiveSelf: true };

    private bool LevelOver { get; set; }

    public void Pause()
    {
        if (IsPaused || LevelOver || menu is null || engine is null)
        {
            return;
        }

        menu.SetActive(true);
        GameTimeHold.Hold(engine, this);
    }

    public void Continue()
    {
        if (!IsPaused || engine is null)
        {
            return;
        }

        menu!.SetActive(false);
        GameTimeHold.Release(engine, this);
    }

    public void BackToLevels()
    {
        Continue();
        leave?.Invoke();
    }

    protected override void OnGameOver(GameOver over) => LevelOver = true;

    protected override void Created()
    {
        base.Created();
        engine = Engine;
        focus = WindowFocus.Of(engine);
        focus.Lost += Pause;
        menu?.SetActive(false);
    }

    protected override void EveryFrame()
    {
        if (pauseButton is not null)
        {
            pauseButton.Interactable = !LevelOver;
        }
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        if (focus is not null)
        {
            focus.Lost -= Pause;
        }

        if (engine is not null)
        {
            GameTimeHold.Release(engine, this);
        }
    }
}
