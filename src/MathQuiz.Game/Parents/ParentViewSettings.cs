using System.Runtime.CompilerServices;
using MathQuiz.Game.Profiles;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;

namespace MathQuiz.Game.Parents;

/// <summary>What the parent view needs from its host: the calendar and where a spreadsheet goes.</summary>
public sealed class ParentViewSettings
{
    private static readonly ConditionalWeakTable<Engine, ParentViewSettings> ByEngine = new();

    /// <summary>The calendar clock and time zone the days are counted in.</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    /// <summary>Finds the user's documents folder; null (a headless game) saves into the data folder.</summary>
    public Func<string?>? FindDocuments { get; init; }

    /// <summary>Opens a child's answer history for reading; left empty, their folder's history.db.</summary>
    public Func<Profile, DebugLog, IAnswerHistoryReader> OpenHistory { get; init; } =
        (child, log) => new SqliteAnswerHistoryReader(Path.Combine(child.Folder, SqliteAnswerHistoryReader.FileName), log);

    public static ParentViewSettings Of(Engine engine) => ByEngine.TryGetValue(engine, out var settings) ? settings : new ParentViewSettings();

    /// <summary>The host calls it once, right after making the engine.</summary>
    public static void Use(Engine engine, ParentViewSettings settings) => ByEngine.AddOrUpdate(engine, settings);
}
