using MathQuiz.Game.Languages;
using MathQuiz.Game.Memory;
using MathQuiz.Game.Operations;
using MathQuiz.Game.Profiles;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Services;

namespace MathQuiz.Game.Parents;

/// <summary>A child of this computer: the stars from their store, the answers and the memory from their history.db.</summary>
public sealed class FamilyChild(Profile profile, ProfileBook book, ParentViewSettings settings) : IShownChild
{
    public Profile Profile { get; } = profile;

    public string NameIn(TextTable texts) => book.NameOf(Profile, texts);

    public int Stars(string operation, int level) => Profile.Store.GetInt(StoreKeys.Rating(operation, LevelId.NameOf(level)));

    public IAnswerHistoryReader History(DebugLog log) => settings.OpenHistory(Profile, log);

    public MemoryReport Memory(DateTimeOffset now, TimeZoneInfo zone) => MemoryReport.Read(Profile.Folder, now, zone);
}
