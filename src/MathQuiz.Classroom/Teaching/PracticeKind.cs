namespace MathQuiz.Classroom.Teaching;

/// <summary>What a day's practice asks.</summary>
public enum PracticeKind
{
    /// <summary>One multiplication table: <c>Number</c> x 1 to 15.</summary>
    Table,

    /// <summary>Doubles: n + n for the sums up to <c>Number</c>.</summary>
    Doubles,

    /// <summary>Division by <c>Number</c>.</summary>
    Division,

    /// <summary>A range of levels of one operation.</summary>
    Levels,
}
