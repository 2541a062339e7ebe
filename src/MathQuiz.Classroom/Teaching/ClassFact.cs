namespace MathQuiz.Classroom.Teaching;

/// <summary>
/// One multiplication or division fact across the class: for multiplication the two factors, for division the
/// divisor (row) and the quotient (column); how many pupils met it, and how many miss it (a wrong answer among
/// their last two to it).
/// </summary>
public sealed record ClassFact(string Operation, int Row, int Column, int Answered, int Right, int Pupils, int Missing)
{
    public double ShareRight => Answered == 0 ? 0 : (double)Right / Answered;
}
