namespace MathQuiz.Game.History;

/// <summary>
/// One arithmetic fact as the child has met it: how often it was missed, how lately, and the right answers since.
/// A fact is an operation's question with its right answer, so the same sum asked again with other wrong options
/// is the same fact.
/// </summary>
public sealed class Fact
{
    /// <summary>Right answers in a row that take a fact off the practice list.</summary>
    public const int RightToLeave = 2;

    internal Fact(AnswerRecord latest, int misses, long lastMiss, int rightInARow)
    {
        Operation = latest.Operation;
        Latest = latest;
        Misses = misses;
        LastMiss = lastMiss;
        RightInARow = rightInARow;
    }

    public string Operation { get; }

    /// <summary>The last time the fact was asked: the question, its four options and the right one, to ask it again.</summary>
    public AnswerRecord Latest { get; }

    public int Misses { get; }

    /// <summary>Grows with every miss of any fact, so a larger value is a more recent miss.</summary>
    public long LastMiss { get; }

    /// <summary>Right first answers since the last miss; a right answer after a miss on the same question proves less.</summary>
    public int RightInARow { get; }

    /// <summary>Still to practise: missed, and not yet answered right twice in a row since.</summary>
    public bool Due => Misses > 0 && RightInARow < RightToLeave;
}
