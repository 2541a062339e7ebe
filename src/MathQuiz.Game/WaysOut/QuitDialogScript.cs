using MathQuiz.Game.Menus;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Timing;

namespace MathQuiz.Game.WaysOut;

/// <summary>"Quit the game?": opened by the quit button or Esc, Yes asks the host to end the run, No closes it.</summary>
public sealed class QuitDialogScript : Component
{
    public SceneObject? dialog;

    private SequenceHandle? closing;

    public bool IsOpen => dialog is { ActiveSelf: true };

    public void Open()
    {
        // Opened again while it fades out: it stays open.
        StopSequence(closing);
        MainMenuScript.Animate(dialog, true);
        dialog?.SetActive(true);
    }

    public void No()
    {
        MainMenuScript.Animate(dialog, false);
        closing = StartSequence(CloseLater());
    }

    public void Yes()
    {
        Log.Write("The player chose to quit the game.");
        if (QuitRequest.Of(Engine) is { } request)
        {
            request.Ask();
        }
        else
        {
            Log.Write("This host cannot be quit from the game; the dialog stays open.");
        }
    }

    // As the other panels: the fade-out plays for a second before the dialog is switched off.
    private IEnumerable<Wait?> CloseLater()
    {
        yield return Wait.ForRealSeconds(1);
        dialog?.SetActive(false);
    }
}
