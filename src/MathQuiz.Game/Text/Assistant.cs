using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Text;

/// <summary>
/// Writes one message through its writer when its screen starts, onto the label of the child "Message/messageText".
/// </summary>
public abstract class Assistant<TWriter> : Component
    where TWriter : Typewriter
{
    /// <summary>Set in the scene.</summary>
    internal TWriter? textWriter;

    internal Label? messageText;

    protected override void Created() =>
        messageText = Owner.Find(SpeechBubbleNames.Message)?.Find(SpeechBubbleNames.MessageText)?.GetComponent<Label>();

    protected void Write(string message, float secondsPerCharacter) =>
        textWriter?.AddWriter(messageText, message, secondsPerCharacter, false);
}
