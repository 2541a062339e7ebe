
using MathQuiz.Game.Ads;
using MathQuiz.Game.Languages;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;

namespace MathQuiz.Game.Host;

/// <summary>What a host gives the game; every port left empty gets its headless stand-in.</summary>
public sealed class GameHostOptions
{
    public required string DataDirectory { get; init; }

    public SceneList? Scenes { get; init; }

    /// <summary>The data folder's lock when the host took it already; left empty, the game takes it.</summary>
    public DataFolderLock? FolderLock { get; init; }

    public IRandomSource? Random { get; init; }

    public TextWriter? EchoLog { get; init; }

    public IScreen? Screen { get; init; }

    public IBrowser? Browser { get; init; }

    public IAudioOutput? Audio { get; init; }

    /// <summary>The advertising SDK; left empty, the game serves its own house advertisements.</summary>
    public IAdvertisingSdk? Ads { get; init; }

    /// <summary>Ad unit identifiers, load delay and forced load failures; left empty, the defaults.</summary>
    public AdSettings? AdSettings { get; init; }

    public bool RethrowErrors { get; init; }

    /// <summary>The speech engine that reads aloud; left empty, none, and read aloud cannot be switched on.</summary>
    public ISpeech? Speech { get; init; }

    /// <summary>The playing child plays in this language (and keeps it), as does a child added meanwhile; left empty, the stored one, or at the first start <see cref="FirstLanguage"/>.</summary>
    public GameLanguage? Language { get; init; }

    /// <summary>Settings to switch on at start for the playing child (and keep), and for a child added meanwhile: <see cref="Progress.StoreKeys.LargeText"/>, <see cref="Progress.StoreKeys.HighContrast"/>, <see cref="Progress.StoreKeys.Calm"/>.</summary>
    public IReadOnlyList<string> SwitchOn { get; init; } = [];

    /// <summary>The language of a first start (the window gives the system's); left empty, English.</summary>
    public Func<GameLanguage>? FirstLanguage { get; init; }

    /// <summary>The calendar clock for dates shown to parents and stamped on files kept aside; left empty, the system's.</summary>
    public TimeProvider? WallClock { get; init; }

    /// <summary>The folder a whole computer's class.json is looked for in; left empty, the system's (/etc/mathquiz and the like).</summary>
    public string? ClassSystemFolder { get; init; }

    /// <summary>Finds the user's documents folder for a parent's spreadsheet; left empty, it goes into the data folder.</summary>
    public Func<string?>? FindDocuments { get; init; }
}
