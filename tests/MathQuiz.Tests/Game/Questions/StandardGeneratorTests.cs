using MathQuiz.Game.Questions;
using MathQuiz.Platform.Services;

namespace MathQuiz.Tests.Game.Questions;

/// <summary>What addition, subtraction and multiplication share: fifteen drawn operands and the raise by one.</summary>
public abstract class StandardGeneratorTests<TGen> : QuestionGeneratorTests<TGen>
    where TGen : QuestionGenerator<TGen>, IQuestionOperation<TGen>
{
    protected override int SmallestRange => 16;

    protected override (string Alias, string Level)[] Aliases =>
        [("Level11", "Level1"), ("Level12", "Level2"), ("Level13", "Level3"), ("Level14", "Level4"), ("Level15", "Level9")];

    protected override int FirstDrawnOperand => QuestionGenerator<TGen>.number1;

    // The raise touches only first operands, so the rest of the drawn numbers stay apart.
    protected override int[] DistinctOperands
    {
        get
        {
            var operands = new List<int> { QuestionGenerator<TGen>.number1, QuestionGenerator<TGen>.number2, QuestionGenerator<TGen>.number3 };
            for (var slot = 0; slot < 4; slot++)
            {
                if (slot != QuestionGenerator<TGen>.dogruSecenek)
                {
                    var (_, second, third) = QuestionGenerator<TGen>.Slot(slot);
                    operands.AddRange([second, third]);
                }
            }

            return [.. operands];
        }
    }

    /// <summary>The question's first two operands, then four pairs with the same result, one per slot.</summary>
    protected abstract int[] SamePairResult { get; }

    /// <summary>The question's three operands, then a slot whose three make the question's result but whose pair does not.</summary>
    protected abstract int[] SameTripleResultOnly { get; }

    [Theory]
    [InlineData("Level5", 1, 0, 0, 0)]
    [InlineData("Level6", 1, 1, 1, 1)]
    [InlineData("Level1", 1, 1, 1, 1)]
    public void ASlotWhosePairMakesTheQuestionsResultIsRaisedByOneButInLevel5OnlySlotA(string level, int a, int b, int c, int d)
    {
        var f = SamePairResult;
        (QuestionGenerator<TGen>.number1, QuestionGenerator<TGen>.number2, QuestionGenerator<TGen>.number3) = (f[0], f[1], 1);
        for (var slot = 0; slot < 4; slot++)
        {
            QuestionGenerator<TGen>.SetSlot(slot, f[2 + (2 * slot)], f[3 + (2 * slot)], 1);
        }

        QuestionGenerator<TGen>.ayniSecenekGelmesi(level);

        int[] raised = [a, b, c, d];
        for (var slot = 0; slot < 4; slot++)
        {
            Assert.Equal((f[2 + (2 * slot)] + raised[slot], f[3 + (2 * slot)], 1), QuestionGenerator<TGen>.Slot(slot));
        }
    }

    [Theory]
    [InlineData("Level7", 1)]
    [InlineData("Level1", 0)]
    [InlineData("Level8", 0)]
    public void OnlyLevel7RaisesASlotWhoseThreeOperandsMakeTheQuestionsResult(string level, int raise)
    {
        var f = SameTripleResultOnly;
        (QuestionGenerator<TGen>.number1, QuestionGenerator<TGen>.number2, QuestionGenerator<TGen>.number3) = (f[0], f[1], f[2]);
        QuestionGenerator<TGen>.SetSlot(0, f[3], f[4], f[5]);
        for (var slot = 1; slot < 4; slot++)
        {
            QuestionGenerator<TGen>.SetSlot(slot, 90 + slot, 40 + (3 * slot), 70);
        }

        QuestionGenerator<TGen>.ayniSecenekGelmesi(level);

        Assert.Equal((f[3] + raise, f[4], f[5]), QuestionGenerator<TGen>.Slot(0));
        Assert.Equal((92, 46, 70), QuestionGenerator<TGen>.Slot(2));
    }

    /// <summary>Makes the level's question from the scripted operands with slot A right, and checks it.</summary>
    protected static void AssertAsks(string level, int[] question, int[] slotB, string text, string right, string optionB, int value)
    {
        RandomSource.Current = new ScriptedRandom(StandardDraws(0, [.. question, 20, 21, 22, .. slotB, 30, 31, 32, 40, 41, 42]));

        var q = Make(level, WideRange);

        Assert.Equal((value, text), (q.Value, q.Text));
        Assert.Equal((0, right, optionB), (q.Right, q.Options[0], q.Options[1]));
    }
}
