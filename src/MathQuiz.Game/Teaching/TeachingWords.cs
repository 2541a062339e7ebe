using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Parents;

namespace MathQuiz.Game.Teaching;

/// <summary>The teacher's figures said in words, in the game's language.</summary>
public static class TeachingWords
{
    /// <summary>Why a pupil needs help: "Bo: only 18% right this week".</summary>
    public static string Reason(HelpReason reason, TextTable texts) => reason.Kind switch
    {
        HelpKind.LowShare => texts.Format(TextKeys.HelpLowShare, reason.FirstName, reason.Amount),
        HelpKind.LostLevel => texts.Format(TextKeys.HelpLostLevel, reason.FirstName, OperationNames.Of(reason.Operation ?? string.Empty, texts), reason.Level ?? 0),
        _ when reason.Amount < 0 => texts.Format(TextKeys.HelpNever, reason.FirstName),
        _ => texts.Format(TextKeys.HelpAway, reason.FirstName, reason.Amount),
    };

    /// <summary>What a practice asks: "the 7 times table", "doubles to 20", "division by 3", "Addition levels 2 to 4".</summary>
    public static string Practice(DayPractice practice, TextTable texts) => practice.Kind switch
    {
        PracticeKind.Table => texts.Format(TextKeys.PracticeTable, practice.Number),
        PracticeKind.Doubles => texts.Format(TextKeys.PracticeDoubles, practice.Number),
        PracticeKind.Division => texts.Format(TextKeys.PracticeDivisionBy, practice.Number),
        _ => texts.Format(TextKeys.PracticeLevels, OperationNames.Of(practice.Operation, texts), practice.FirstLevel, practice.LastLevel),
    };

    /// <summary>What a pupil who signs in sees first: "Today: the 7 times table".</summary>
    public static string Today(DayPractice practice, TextTable texts) => texts.Format(TextKeys.PracticeToday, Practice(practice, texts));
}
