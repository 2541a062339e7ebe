namespace MathQuiz.Game.Memory;

/// <summary>How an answer showed the fact: FSRS's grades Again, Hard and Good, numbered as FSRS numbers them.</summary>
public enum Grade
{
    /// <summary>Wrong, or right only after a worked solution.</summary>
    Again = 1,

    /// <summary>Right, but slower than the child's fluency time: still being worked out.</summary>
    Hard = 2,

    /// <summary>Right and quick: recalled.</summary>
    Good = 3,
}
