using MathQuiz.Game.Languages;
using MathQuiz.Game.Memory;
using MathQuiz.Platform.Services;

namespace MathQuiz.Game.Parents;

/// <summary>
/// One child as the parent view shows them, wherever their figures are kept: a child of this computer reads their
/// own files, a pupil of a class is read from the class server. Every call but the name may block, so the view
/// makes them off its frame.
/// </summary>
public interface IShownChild
{
    /// <summary>The name on the child's tab and in the spreadsheet, in the table's language where it has none of its own.</summary>
    string NameIn(TextTable texts);

    /// <summary>The stars of a level, 0 (not rated) to 4.</summary>
    int Stars(string operation, int level);

    /// <summary>The child's answers, for the figures and the spreadsheet.</summary>
    IAnswerHistoryReader History(DebugLog log);

    /// <summary>What the child knows by heart at <paramref name="now"/>; an empty report when nothing can be read.</summary>
    MemoryReport Memory(DateTimeOffset now, TimeZoneInfo zone);
}
