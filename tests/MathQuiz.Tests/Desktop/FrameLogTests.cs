using MathQuiz.Desktop.Host;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Desktop;

public class FrameLogTests
{
    /// <summary>
    /// A script playing the window waits on these lines: a screen is named shown once, on its first picture and
    /// not while it is only built; a press and a change of field or text are named once; a secret field's text
    /// never leaves the game, only its dots.
    /// </summary>
    [Fact]
    public void APlayingScriptIsToldWhatTheWindowShowsAndWhatItsInputDidButNoSecret()
    {
        var scene = new Scene("Form", 0);
        var name = scene.NewObject("NameField").AddComponent<TextInput>();
        var password = scene.NewObject("PasswordField").AddComponent<TextInput>();
        password.Secret = true;
        var next = scene.NewObject("NextButton").AddComponent<Button>();
        var output = new StringWriter();
        var log = new FrameLog(output, TimeProvider.System);

        log.Frame(0, "Form");
        log.Frame(0, "Form", shown: true);
        log.Frame(0, "Form", shown: true, focused: name);
        name.Text = "Ada";
        log.Frame(0, "Form", shown: true, focused: name);
        log.Frame(0, "Form", focused: name, pressed: next);
        password.Text = "kedi42";
        log.Frame(0, "Form", focused: password);
        log.Frame(0, "Form", focused: password);
        log.Frame(0, "Form");

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.TrimEnd('\r'))
            .Where(line => !line.StartsWith("FIRST ", StringComparison.Ordinal) && !line.StartsWith("FRAME ", StringComparison.Ordinal));
        Assert.Equal(
            ["SCENE Form", "SHOWN Form", "FOCUS NameField", "TEXT NameField ", "TEXT NameField Ada", "PRESS NextButton", "FOCUS PasswordField", "TEXT PasswordField ••••••", "FOCUS -"],
            lines);
        Assert.DoesNotContain("kedi42", output.ToString(), StringComparison.Ordinal);
    }
}
