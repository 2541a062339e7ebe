namespace MathQuiz.Game.Text;

/// <summary>The writer of the message-list assistant.</summary>
public sealed class WriteTextScript1 : Typewriter
{
}
