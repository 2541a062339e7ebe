namespace MathQuiz.Game.Text;

/// <summary>The quiz screens' writer for worked solutions; they rewind it before every new solution.</summary>
public sealed class WriteTextScript2 : Typewriter
{
    public new int characterIndex
    {
        get => base.characterIndex;
        set => base.characterIndex = value;
    }
}
