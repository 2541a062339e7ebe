namespace MathQuiz.Game.Text;

/// <summary>Where an assistant finds its label: the child <see cref="Message"/>, then its child <see cref="MessageText"/>.</summary>
public static class SpeechBubbleNames
{
    public const string Message = "Message";
    public const string MessageText = "messageText";
}
