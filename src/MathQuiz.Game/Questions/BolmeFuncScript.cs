using MathQuiz.Platform.Services;

namespace MathQuiz.Game.Questions;

/// <summary>
/// The division quiz's question generator. Every dividend is its divisor times a whole multiplier from 2 to
/// 19, so every quotient a question asks for is exact, and options are kept apart by their quotients.
/// </summary>
public sealed class BolmeFuncScript : QuestionGenerator<BolmeFuncScript>, IQuestionOperation<BolmeFuncScript>
{
    static string IQuestionOperation<BolmeFuncScript>.Symbol => "/";

    static int IQuestionOperation<BolmeFuncScript>.Result(int x, int y) => Divide(x, y);

    // 20 / 7 truncates to 2, but a child would not call 7 an answer to "20 / ? = 2".
    static bool IQuestionOperation<BolmeFuncScript>.Makes(int x, int y, int result) => y != 0 && (long)x % y == 0 && (long)x / y == result;

    // Only every other drawn number becomes a divisor: the first nine are enough.
    static int IQuestionOperation<BolmeFuncScript>.NumbersNeeded => 9;

    static QuestionKind IQuestionOperation<BolmeFuncScript>.KindOf(string levelName) => levelName switch
    {
        "Level1" or "Level7" or "Level11" => QuestionKind.PairResult,
        "Level2" or "Level8" or "Level12" => QuestionKind.FirstTerm,
        "Level3" or "Level9" or "Level13" => QuestionKind.SecondTerm,
        "Level4" or "Level10" or "Level14" => QuestionKind.BothTerms,
        "Level5" => QuestionKind.Smallest,
        "Level6" => QuestionKind.Biggest,
        "Level15" => QuestionKind.FirstTwoOfThree,
        _ => QuestionKind.Unknown,
    };

    static void IQuestionOperation<BolmeFuncScript>.AssignOperands(int[] drawn)
    {
        number2 = drawn[0];
        number1 = number2 * Multiplier();
        number3 = number2 * Multiplier();
        for (var slot = 0; slot < 4; slot++)
        {
            DealSlot(slot, drawn[2 + (2 * slot)]);
        }
    }

    /// <summary>A slot whose quotient meets the question's or another slot's takes its spare dividend, A to D, once each.</summary>
    static void IQuestionOperation<BolmeFuncScript>.KeepOptionsApart(string levelDurum)
    {
        var question = Divide(number1, number2);
        for (var slot = 0; slot < 4; slot++)
        {
            var quotient = Quotient(slot);
            var meets = quotient == question;
            for (var other = 0; other < 4 && !meets; other++)
            {
                meets = other != slot && Quotient(other) == quotient;
            }

            if (meets)
            {
                var (_, divisor, spare) = Slot(slot);
                SetSlot(slot, spare, divisor, spare);
            }
        }
    }

    /// <summary>A new divisor that no other slot and not the question uses, with two new multipliers.</summary>
    static bool IQuestionOperation<BolmeFuncScript>.GiveFreshOperands(int slot, int sayiAraligi)
    {
        Span<int> divisors = stackalloc int[4];
        var count = 0;
        divisors[count++] = number2;
        for (var other = 0; other < 4; other++)
        {
            if (other != slot)
            {
                divisors[count++] = Slot(other).Second;
            }
        }

        var divisor = RandomSayiAyari.DrawUnused(divisors, sayiAraligi);
        if (divisor == 0)
        {
            return false;
        }

        DealSlot(slot, divisor);
        return true;
    }

    private static void DealSlot(int slot, int divisor)
    {
        var dividend = divisor * Multiplier();
        var spare = divisor * Multiplier();
        SetSlot(slot, dividend, divisor, spare);
    }

    private static int Quotient(int slot)
    {
        var (dividend, divisor, _) = Slot(slot);
        return Divide(dividend, divisor);
    }

    // Truncated toward zero; the long keeps a hand-set zero or −1 divisor from stopping the quiz.
    private static int Divide(int x, int y) => y == 0 ? 0 : (int)((long)x / y);

    private static int Multiplier() => RandomSource.Range(2, 20);
}
