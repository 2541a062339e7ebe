namespace MathQuiz.Classroom.Teaching;

/// <summary>
/// Why a pupil needs help: <see cref="HelpKind.LowShare"/> with the percent right this week in <see cref="Amount"/>,
/// <see cref="HelpKind.LostLevel"/> with the level lost three times in a row, or <see cref="HelpKind.Away"/> with the
/// days since the last answer in <see cref="Amount"/> (-1 for a pupil who never played).
/// </summary>
public sealed record HelpReason(long PupilId, string FirstName, HelpKind Kind, string? Operation, int? Level, int Amount);
