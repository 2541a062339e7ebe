namespace MathQuiz.Classroom.Teaching;

/// <summary>
/// A practice a teacher set: what it asks, between which days (both included), for the whole class or chosen pupils,
/// and how many of the pupils it is for did it.
/// </summary>
public sealed record DayPractice(
    long Id,
    PracticeKind Kind,
    string Operation,
    int Number,
    int FirstLevel,
    int LastLevel,
    DateOnly Starts,
    DateOnly Ends,
    bool Everyone,
    int Pupils = 0,
    int Done = 0)
{
    /// <summary>A practice of facts or levels, checked the way the server checks it; the reason it cannot be set, or null.</summary>
    public string? Problem() => Kind switch
    {
        _ when Ends < Starts => "The practice ends before it starts.",
        PracticeKind.Table when Operation != "Carpma" || Number is < 1 or > 15 => "A times table is one of 1 to 15.",
        PracticeKind.Division when Operation != "Bolme" || Number is < 1 or > 15 => "Division is by one of 1 to 15.",
        PracticeKind.Doubles when Operation != "Toplama" || Number is < 2 or > 100 => "Doubles go up to a sum from 2 to 100.",
        PracticeKind.Levels when !LevelStars.Operations.Contains(Operation) || FirstLevel is < 1 or > 15 || LastLevel < FirstLevel || LastLevel > 15
            => "Levels are a range within 1 to 15 of one operation.",
        _ => null,
    };
}
