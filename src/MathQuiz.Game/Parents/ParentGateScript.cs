using MathQuiz.Game.Languages;
using System.Globalization;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Parents;

/// <summary>
/// A question for grown-ups (a two-digit number times a one-digit number, typed) in front of what only parents
/// should open. A screen asks for it with <see cref="Ask"/>, naming what it opens after; the screen it opens takes
/// the pass with <see cref="TakePass"/>, so a pass is good for one thing once.
/// </summary>
public sealed class ParentGateScript : Component
{
    /// <summary>What the gate is for this time, such as "parents" or "remove".</summary>
    public static string purpose = string.Empty;

    /// <summary>The scene opened once the answer is right.</summary>
    public static string afterScene = string.Empty;

    /// <summary>The scene the back button returns to.</summary>
    public static string backScene = string.Empty;

    /// <summary>The purpose of the last right answer, until the screen after the gate takes it.</summary>
    public static string passed = string.Empty;

    public Label? question;
    public TextInput? answer;
    public Label? message;

    public int Left { get; private set; }

    private TextTable Texts => LanguageSetting.TableOf(Engine);

    public int Right { get; private set; }

    /// <summary>Opens the gate; a right answer loads <paramref name="after"/>, going back loads <paramref name="back"/>.</summary>
    public static void Ask(Engine engine, string forWhat, string after, string back)
    {
        purpose = forWhat;
        afterScene = after;
        backScene = back;
        passed = string.Empty;
        engine.LoadScene(SceneNames.ParentGate);
    }

    /// <summary>True once for each right answer given for this purpose.</summary>
    public static bool TakePass(string forWhat)
    {
        if (forWhat.Length == 0 || passed != forWhat)
        {
            return false;
        }

        passed = string.Empty;
        return true;
    }

    protected override void Created() => NewQuestion();

    /// <summary>The OK button: a right answer goes on, anything else gets a new question.</summary>
    public void Check()
    {
        var typed = answer?.Text.Trim() ?? string.Empty;
        if (!int.TryParse(typed, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            Say(Texts.Get(typed.Length == 0 ? TextKeys.GateEmpty : TextKeys.GateDigits));
            return;
        }

        if (value != Left * Right)
        {
            Log.Write("The grown-ups' question was answered wrongly; a new one was asked.");
            Say(Texts.Get(TextKeys.GateWrong));
            NewQuestion();
            return;
        }

        passed = purpose;
        Engine.LoadScene(afterScene.Length > 0 ? afterScene : SceneNames.Setting);
    }

    public void Back()
    {
        passed = string.Empty;
        Engine.LoadScene(backScene.Length > 0 ? backScene : SceneNames.Setting);
    }

    private void NewQuestion()
    {
        // No tens and no times one or two: too easy to get by chance or by counting on fingers.
        Left = Random.Range(11, 100);
        if (Left % 10 == 0)
        {
            Left++;
        }

        Right = Random.Range(3, 10);
        if (question is not null)
        {
            question.Text = Texts.Format(TextKeys.GateQuestion, Left, Right);
        }

        if (answer is not null)
        {
            answer.Text = string.Empty;
        }
    }

    private void Say(string text)
    {
        if (message is not null)
        {
            message.Text = text;
        }
    }
}
