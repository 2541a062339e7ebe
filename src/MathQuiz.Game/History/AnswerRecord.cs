namespace MathQuiz.Game.History;

/// <summary>One answer a child gave: the question as it was on screen, the option chosen and how long it took.</summary>
public sealed class AnswerRecord
{
    public required DateTimeOffset AnsweredAt { get; init; }

    /// <summary>The operation identifier: "Toplama", "Cikartma", "Carpma" or "Bolme".</summary>
    public required string Operation { get; init; }

    /// <summary>"Level1" to "Level15"; a practice question keeps the level it came from.</summary>
    public required string Level { get; init; }

    public required string Question { get; init; }

    /// <summary>The numbers the question is made of, in the order the generator drew them; none for a choice among results.</summary>
    public IReadOnlyList<int> Operands { get; init; } = [];

    /// <summary>The four option texts for A to D, shared with the screen that showed them.</summary>
    public required IReadOnlyList<string> Options { get; init; }

    public int Chosen { get; init; }

    public int Correct { get; init; }

    public bool IsRight => Chosen == Correct;

    /// <summary>Game seconds from the question appearing to this answer, so a pause does not count.</summary>
    public float Seconds { get; init; }

    /// <summary>A worked solution of this question was bought before this answer.</summary>
    public bool SolutionBought { get; init; }

    /// <summary>1 for the first answer to the question on screen, 2 after one miss on it, and so on.</summary>
    public int Attempt { get; init; } = 1;

    public bool Practice { get; init; }

    /// <summary>The right option's text.</summary>
    public string RightAnswer => Correct >= 0 && Correct < Options.Count ? Options[Correct] : string.Empty;

    /// <summary>What the solution button writes for this question.</summary>
    public string Solution => Question + " -> " + RightAnswer;
}
