namespace MathQuiz.Game.Parents;

/// <summary>The answers of one calendar day.</summary>
public sealed record DayCount(DateOnly Day, int Right, int Wrong)
{
    public int Answered => Right + Wrong;
}
