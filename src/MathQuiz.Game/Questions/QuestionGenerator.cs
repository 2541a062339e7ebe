using MathQuiz.Platform.Services;

namespace MathQuiz.Game.Questions;

/// <summary>
/// One operation's question generator: class-wide operands of the current question and of the four option
/// slots, the index of the right slot, and the operations that make and format a question. Each closed
/// type has its own fields, so the four operations keep one current question each.
/// </summary>
public abstract class QuestionGenerator<TSelf>
    where TSelf : QuestionGenerator<TSelf>, IQuestionOperation<TSelf>
{
    public static int number1, number2, number3;

    public static int numberA, numberA2, numberA3;

    public static int numberB, numberB2, numberB3;

    public static int numberC, numberC2, numberC3;

    public static int numberD, numberD2, numberD3;

    /// <summary>The index 0 to 3 of the slot that holds the right answer.</summary>
    public static int dogruSecenek;

    /// <summary>The text of the last question made.</summary>
    public static string cozumIcinSoru = string.Empty;

    /// <summary>True when the last question could not be made (too few distinct numbers); its options are then empty.</summary>
    public static bool NoQuestion;

    // Far more fresh draws than any range that can hold a question ever needs; only a bug could reach it.
    private const int MostFreshDraws = 1000;

    internal static void ResetClassWideFields()
    {
        number1 = number2 = number3 = numberA = numberA2 = numberA3 = numberB = numberB2 = numberB3 = 0;
        numberC = numberC2 = numberC3 = numberD = numberD2 = numberD3 = dogruSecenek = 0;
        cozumIcinSoru = string.Empty;
        NoQuestion = false;
    }

    /// <summary>Makes a new question of the level and returns its value and text.</summary>
    public static (int Value, string Text) addMath(string levelName, int sayiAraligi)
    {
        dogruSecenek = RandomSource.Range(0, 4);
        SayilariBelirme(levelName, sayiAraligi);
        var question = NoQuestion ? (Value: -1, Text: string.Empty) : Ask(levelName);
        cozumIcinSoru = question.Text;
        return question;
    }

    /// <summary>The four option texts of the current question in the level's way, or none.</summary>
    public static string[] secenekAyarla(string levelName, int sayiAraligi)
    {
        var kind = TSelf.KindOf(levelName);
        if (kind == QuestionKind.Unknown)
        {
            GameLog.Write("default");
            return [];
        }

        if (NoQuestion)
        {
            return [];
        }

        return [Option(kind, 0), Option(kind, 1), Option(kind, 2), Option(kind, 3)];
    }

    /// <summary>Draws and assigns every operand and deals the question's own operands into the right slot.</summary>
    public static void SayilariBelirme(string levelName, int sayiAraligi)
    {
        var drawn = DrawDistinct(sayiAraligi, TSelf.NumbersNeeded);
        NoQuestion = drawn is null;
        if (drawn is null)
        {
            GameLog.Write($"No question: fewer than {TSelf.NumbersNeeded} distinct numbers lie below {sayiAraligi}");
            return;
        }

        TSelf.AssignOperands(drawn);
        ayniSecenekGelmesi(levelName);
        if (levelName is not ("Level5" or "Level6"))
        {
            SetSlot(dogruSecenek, number1, number2, number3);
        }

        if (!KeepWrongSlotsOffTheAnswer(levelName, sayiAraligi))
        {
            NoQuestion = true;
            GameLog.Write($"No question: no wrong options below {sayiAraligi} stay off the answer of {levelName}");
        }
    }

    /// <summary>Keeps drawn wrong options from coinciding with the right answer.</summary>
    public static void ayniSecenekGelmesi(string levelDurum) => TSelf.KeepOptionsApart(levelDurum);

    /// <summary>The value and text of the level's question for the current operands; "default" for an unknown level.</summary>
    internal static (int Value, string Text) Ask(string levelName)
    {
        var s = TSelf.Symbol;
        var pair = TSelf.Result(number1, number2);
        var triple = TSelf.Result(pair, number3);
        switch (TSelf.KindOf(levelName))
        {
            case QuestionKind.PairResult:
                return (-1, $"{number1} {s} {number2} = ?");
            case QuestionKind.FirstTerm:
                return (number1, $"? {s} {number2} = {pair}");
            case QuestionKind.SecondTerm:
                return (number2, $"{number1} {s} ? = {pair}");
            case QuestionKind.BothTerms:
                return (pair, $"? {s} ? = {pair}");
            case QuestionKind.Smallest:
                dogruSecenek = MinMaxValueScript.minMaxValue(OptionResults()).MinIndex;
                return (dogruSecenek, "Smallest Result ?");
            case QuestionKind.Biggest:
                dogruSecenek = MinMaxValueScript.minMaxValue(OptionResults()).MaxIndex;
                return (dogruSecenek, "Biggest Result ?");
            case QuestionKind.TripleResult:
                return (triple, $"{number1} {s} {number2} {s} {number3} = ?");
            case QuestionKind.FirstOfThree:
                return (number1, $"? {s} {number2} {s} {number3} = {triple}");
            case QuestionKind.FirstTwoOfThree:
                return (-1, $"? {s} ? {s} {number3} = {triple}");
            case QuestionKind.FirstAndThirdOfThree:
                return (-1, $"? {s} {number2} {s} ? = {triple}");
            default:
                GameLog.Write("default");
                return (-1, string.Empty);
        }
    }

    internal static (int First, int Second, int Third) Slot(int slot) => slot switch
    {
        0 => (numberA, numberA2, numberA3),
        1 => (numberB, numberB2, numberB3),
        2 => (numberC, numberC2, numberC3),
        _ => (numberD, numberD2, numberD3),
    };

    internal static void SetSlot(int slot, int first, int second, int third)
    {
        switch (slot)
        {
            case 0:
                (numberA, numberA2, numberA3) = (first, second, third);
                break;
            case 1:
                (numberB, numberB2, numberB3) = (first, second, third);
                break;
            case 2:
                (numberC, numberC2, numberC3) = (first, second, third);
                break;
            default:
                (numberD, numberD2, numberD3) = (first, second, third);
                break;
        }
    }

    internal static void AssignInDrawnOrder(int[] drawn)
    {
        (number1, number2, number3) = (drawn[0], drawn[1], drawn[2]);
        for (var slot = 0; slot < 4; slot++)
        {
            SetSlot(slot, drawn[3 + (3 * slot)], drawn[4 + (3 * slot)], drawn[5 + (3 * slot)]);
        }
    }

    /// <summary>
    /// A wrong slot whose pair makes the question's pair result gets its first operand raised by one (in
    /// "Level7" also one whose three operands make the question's result); in "Level5" only slot A is looked at.
    /// </summary>
    internal static void RaiseMatchingFirstOperands(string levelDurum)
    {
        var pair = TSelf.Result(number1, number2);
        var triple = TSelf.Result(pair, number3);
        var last = levelDurum == "Level5" ? 0 : 3;
        for (var slot = 0; slot <= last; slot++)
        {
            var (x, y, z) = Slot(slot);
            var slotPair = TSelf.Result(x, y);
            if (slotPair == pair || (levelDurum == "Level7" && TSelf.Result(slotPair, z) == triple))
            {
                SetSlot(slot, x + 1, y, z);
            }
        }
    }

    /// <summary>Three new distinct numbers for a slot, none of them an operand of the question or of another slot.</summary>
    internal static bool GiveThreeUnusedNumbers(int slot, int sayiAraligi)
    {
        Span<int> inUse = stackalloc int[15];
        var count = 0;
        inUse[count++] = number1;
        inUse[count++] = number2;
        inUse[count++] = number3;
        for (var other = 0; other < 4; other++)
        {
            if (other != slot)
            {
                var (x, y, z) = Slot(other);
                inUse[count++] = x;
                inUse[count++] = y;
                inUse[count++] = z;
            }
        }

        var first = RandomSayiAyari.DrawUnused(inUse[..count], sayiAraligi);
        inUse[count++] = first;
        var second = RandomSayiAyari.DrawUnused(inUse[..count], sayiAraligi);
        inUse[count++] = second;
        var third = RandomSayiAyari.DrawUnused(inUse[..count], sayiAraligi);
        if (first == 0 || second == 0 || third == 0)
        {
            return false;
        }

        SetSlot(slot, first, second, third);
        return true;
    }

    /// <summary>
    /// The drawn numbers, completed from the numbers not yet drawn when bad luck left too few of them;
    /// null when the range itself holds too few.
    /// </summary>
    private static int[]? DrawDistinct(int sayiAraligi, int needed)
    {
        var drawn = RandomSayiAyari.RandomSayilar(sayiAraligi);
        if (drawn.Length >= needed)
        {
            return drawn;
        }

        if ((long)sayiAraligi - 1 < needed)
        {
            return null;
        }

        var completed = new int[needed];
        drawn.CopyTo(completed, 0);
        Span<int> inUse = stackalloc int[needed];
        for (var count = drawn.Length; count < needed; count++)
        {
            completed.AsSpan(0, count).CopyTo(inUse);
            completed[count] = RandomSayiAyari.DrawUnused(inUse[..count], sayiAraligi);
        }

        return completed;
    }

    /// <summary>
    /// The last step of a question: while a wrong slot would also answer it, or shows the same text as another
    /// slot, that slot gets fresh operands. False only when the range cannot give a slot fresh operands.
    /// </summary>
    private static bool KeepWrongSlotsOffTheAnswer(string levelName, int sayiAraligi)
    {
        var kind = TSelf.KindOf(levelName);
        var draws = 0;
        for (var slot = SlotToMend(kind, -1); slot >= 0; slot = SlotToMend(kind, slot))
        {
            if (++draws > MostFreshDraws || !TSelf.GiveFreshOperands(slot, sayiAraligi))
            {
                return false;
            }
        }

        return true;
    }

    private static int SlotToMend(QuestionKind kind, int lastMended)
    {
        var answers = WrongSlotThatAnswers(kind);
        return answers >= 0 ? answers : WrongSlotThatRepeats(kind, lastMended);
    }

    /// <summary>
    /// A wrong slot whose option text is already on another button (two buttons with one number read as a
    /// trick), or −1. The slot mended last is mended again rather than a settled one; otherwise the later of the
    /// two, unless it is the right slot (in the smallest and biggest levels that is only chosen afterwards).
    /// </summary>
    private static int WrongSlotThatRepeats(QuestionKind kind, int lastMended)
    {
        var dealt = kind is not (QuestionKind.Smallest or QuestionKind.Biggest);
        for (var later = 1; later < 4; later++)
        {
            for (var earlier = 0; earlier < later; earlier++)
            {
                if (OptionShown(kind, earlier) == OptionShown(kind, later))
                {
                    return lastMended == earlier || (dealt && later == dogruSecenek) ? earlier : later;
                }
            }
        }

        return -1;
    }

    /// <summary>The first slot that would answer the question without being the right one, or −1.</summary>
    private static int WrongSlotThatAnswers(QuestionKind kind)
    {
        if (kind is QuestionKind.Smallest or QuestionKind.Biggest)
        {
            // The earliest slot with the extreme result is the right one; any later slot with it also answers.
            Span<int> results = [TSelf.Result(numberA, numberA2), TSelf.Result(numberB, numberB2), TSelf.Result(numberC, numberC2), TSelf.Result(numberD, numberD2)];
            var best = 0;
            for (var slot = 1; slot < 4; slot++)
            {
                if (kind == QuestionKind.Smallest ? results[slot] < results[best] : results[slot] > results[best])
                {
                    best = slot;
                }
            }

            for (var slot = best + 1; slot < 4; slot++)
            {
                if (results[slot] == results[best])
                {
                    return slot;
                }
            }

            return -1;
        }

        for (var slot = 0; slot < 4; slot++)
        {
            if (slot != dogruSecenek && Answers(kind, slot))
            {
                return slot;
            }
        }

        return -1;
    }

    /// <summary>True when the slot's option, filled into the question, makes it true.</summary>
    private static bool Answers(QuestionKind kind, int slot)
    {
        var (x, y, z) = Slot(slot);
        var pair = TSelf.Result(number1, number2);
        var triple = TSelf.Result(pair, number3);
        return kind switch
        {
            QuestionKind.PairResult => TSelf.Result(x, y) == pair,
            QuestionKind.FirstTerm => TSelf.Makes(x, number2, pair),
            QuestionKind.SecondTerm => TSelf.Makes(number1, y, pair),
            QuestionKind.BothTerms => TSelf.Makes(x, y, pair),
            QuestionKind.TripleResult => TSelf.Result(TSelf.Result(x, y), z) == triple,
            QuestionKind.FirstOfThree => TSelf.Result(TSelf.Result(x, number2), number3) == triple,
            // The third term is shared, so a pair answers when it makes the question's own pair result; for
            // division this leaves alone the pairs that only match because the result is truncated twice.
            QuestionKind.FirstTwoOfThree => TSelf.Makes(x, y, pair),
            QuestionKind.FirstAndThirdOfThree => TSelf.Result(TSelf.Result(x, number2), z) == triple,
            _ => false,
        };
    }

    private static int[] OptionResults() =>
        [TSelf.Result(numberA, numberA2), TSelf.Result(numberB, numberB2), TSelf.Result(numberC, numberC2), TSelf.Result(numberD, numberD2)];

    /// <summary>The numbers a slot's option shows, in the order it shows them: equal exactly when the texts are.</summary>
    private static (int, int) OptionShown(QuestionKind kind, int slot)
    {
        var (x, y, z) = Slot(slot);
        return kind switch
        {
            QuestionKind.PairResult => (TSelf.Result(x, y), 0),
            QuestionKind.FirstTerm or QuestionKind.FirstOfThree => (x, 0),
            QuestionKind.SecondTerm => (y, 0),
            QuestionKind.TripleResult => (TSelf.Result(TSelf.Result(x, y), z), 0),
            QuestionKind.FirstAndThirdOfThree => (x, z),
            _ => (x, y),
        };
    }

    private static string Option(QuestionKind kind, int slot)
    {
        var (first, second) = OptionShown(kind, slot);
        return kind is QuestionKind.PairResult or QuestionKind.FirstTerm or QuestionKind.FirstOfThree or QuestionKind.SecondTerm or QuestionKind.TripleResult
            ? $"{first}"
            : $"{first} {TSelf.Symbol} {second}";
    }
}
