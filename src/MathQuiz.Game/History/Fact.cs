namespace MathQuiz.Game.History;

/// <summary>One arithmetic fact as the child has met it: how often it was missed, how lately, and the right answers since.</summary>
public sealed class Fact
{
    internal Fact(AnswerRecord first)
    {
        Operation = first.Operation;
        Latest = first;
    }

    /// <summary>A fact as the file keeps it, its miss order given by the row of its last miss.</summary>
    internal Fact(AnswerRecord latest, int misses, long lastMiss, int rightInARow)
        : this(latest)
    {
        Misses = misses;
        LastMiss = lastMiss;
        RightInARow = rightInARow;
    }

    public string Operation { get; }

    /// <summary>The last time the fact was asked: the question, its four options and the right one, to ask it again.</summary>
    public AnswerRecord Latest { get; internal set; }

    public int Misses { get; internal set; }

    /// <summary>Grows with every miss of any fact, so a larger value is a more recent miss.</summary>
    public long LastMiss { get; internal set; }

    /// <summary>Right first answers since the last miss.</summary>
    public int RightInARow { get; internal set; }

    /// <summary>Still to practise: missed, and not yet answered right twice in a row since.</summary>
    public bool Due => Misses > 0 && RightInARow < FactBook.RightToLeave;
}
