using MathQuiz.Game.Memory;

namespace MathQuiz.Tests.Game.Memory;

/// <summary>The FSRS-4.5 formulas against cases worked by hand from the published formulas and default weights.</summary>
public sealed class FsrsTests
{
    [Theory]
    [InlineData(0.5)]
    [InlineData(3.7145)]
    [InlineData(120)]
    public void RecallIsNinetyPercentWhenTheTimeAwayEqualsTheStability(double stability)
    {
        Assert.Equal(0.9, Fsrs.Retrievability(stability, stability), 12);
        Assert.Equal(stability, Fsrs.Interval(0.9, stability), 9);
        Assert.Equal(1.0, Fsrs.Retrievability(0, stability), 12);
    }

    [Fact]
    public void RecallFadesAsThePowerCurveSays()
    {
        // (1 + 19/81 · 10 / 3.7145)^−0.5
        Assert.Equal(0.782902094, Fsrs.Retrievability(10, 3.7145), 8);
    }

    [Theory]
    [InlineData(Grade.Again, 0.4872, 7.6214)]
    [InlineData(Grade.Hard, 1.4003, 6.3916)]
    [InlineData(Grade.Good, 3.7145, 5.1618)]
    public void AFirstAnswerSetsStabilityAndDifficultyByItsGrade(Grade grade, double stability, double difficulty)
    {
        Assert.Equal(stability, Fsrs.InitialStability(grade), 9);
        Assert.Equal(difficulty, Fsrs.InitialDifficulty(grade), 9);
    }

    public static TheoryData<Grade, double> Difficulties => new()
    {
        // From D = D0(3) = 5.1618: a Good answer keeps it; Again steps 2 · w6 up and is pulled back by w7.
        { Grade.Good, 5.1618 },
        { Grade.Again, 6.901155 },
    };

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void DifficultyStepsByTheGradeAndRevertsToTheMean(Grade grade, double expected) =>
        Assert.Equal(expected, Fsrs.NextDifficulty(5.1618, grade), 6);

    public static TheoryData<Grade, double> Recalls => new()
    {
        // S = 3.7145, D = 5.1618, reviewed when R = 0.9; Hard takes the w15 share of the growth.
        { Grade.Good, 14.0949854 },
        { Grade.Hard, 6.0729463 },
    };

    [Theory]
    [MemberData(nameof(Recalls))]
    public void ARecallAtNinetyPercentGrowsTheStability(Grade grade, double expected) =>
        Assert.Equal(expected, Fsrs.StabilityAfterRecall(5.1618, 3.7145, 0.9, grade), 6);

    [Fact]
    public void ALapseStartsTheStabilityAgainLow()
    {
        Assert.Equal(1.4185248, Fsrs.StabilityAfterLapse(5.1618, 3.7145, 0.9), 6);

        // Certain recall (the same day) teaches nothing new.
        Assert.Equal(3.7145, Fsrs.StabilityAfterRecall(5.1618, 3.7145, 1.0, Grade.Good), 9);
    }
}
