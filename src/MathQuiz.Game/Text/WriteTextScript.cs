namespace MathQuiz.Game.Text;

/// <summary>The writer of the arithmetic-fact assistant.</summary>
public sealed class WriteTextScript : Typewriter
{
}
