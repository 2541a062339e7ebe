
using MathQuiz.Game.Access;
using MathQuiz.Game.Ads;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Host;

/// <summary>
/// The game with its engine, store and log. <see cref="Headless"/> runs every scene without a window or a sound
/// device, for tests and automation; the desktop host builds one with its own ports.
/// </summary>
public sealed class MathQuizGame : IDisposable
{
    private readonly DebugLog log;
    private bool disposed;

    private MathQuizGame(Engine engine, DebugLog log, string dataDirectory)
    {
        Engine = engine;
        this.log = log;
        DataDirectory = dataDirectory;
    }

    public Engine Engine { get; }

    public string DataDirectory { get; }

    /// <summary>The persistent store: GetInt, SetInt, GetFloat, SetFloat, GetString, SetString, DeleteKey, Save.</summary>
    public PersistentStore Store => Engine.Store;

    /// <summary>Every debug-log line written while this host lives.</summary>
    public IReadOnlyList<string> Log => log.Lines;

    public string SceneName => Engine.SceneName;

    /// <summary>The music object's audio source; null while there is no music object.</summary>
    public MusicState? Music =>
        MusicObject.SourceOf(MusicObject.Find(Engine)) is { } source ? new MusicState(source.Clip?.Name, source.Volume, source.IsPlaying) : null;

    /// <summary>
    /// A game with every scene, no window and no sound device, whose house advertisements load at once; loads nothing
    /// until <see cref="Start"/>. It plays in English unless given a language (or one is stored).
    /// </summary>
    public static MathQuizGame Headless(string dataDirectory, int seed = 1, bool echoLog = false, GameLanguage? language = null) =>
        Create(new GameHostOptions
        {
            DataDirectory = dataDirectory,
            Random = new SeededRandom((ulong)seed),
            EchoLog = echoLog ? Console.Error : null,
            RethrowErrors = true,
            AdSettings = new AdSettings { LoadDelaySeconds = 0 },
            Language = language,
        });

    public static MathQuizGame Create(GameHostOptions options)
    {
        var directory = Path.GetFullPath(options.DataDirectory);
        var log = new DebugLog(directory, options.EchoLog);
        var store = PersistentStore.Open(directory, log);
        if (options.Language is { } language)
        {
            LanguageSetting.Write(store, language);
        }
        else
        {
            LanguageSetting.ChooseFirst(store, options.FirstLanguage?.Invoke() ?? GameLanguage.English);
        }

        foreach (var key in options.SwitchOn)
        {
            AccessSettings.Set(store, key, true);
        }

        var ads = options.Ads ?? new HouseAdvertisingSdk();
        var engine = new Engine(options.Scenes ?? GameScenes.Create(), new EngineServices
        {
            Store = store,
            Log = log,
            Random = options.Random ?? new SeededRandom((ulong)Environment.TickCount64),
            Screen = options.Screen ?? new FixedScreen(1280, 720),
            Browser = options.Browser ?? new RecordingBrowser(),
            Audio = options.Audio ?? new SilentAudioOutput(),
            Ads = ads,
            RethrowErrors = options.RethrowErrors,
        });
        AdSettings.Use(engine, options.AdSettings ?? AdSettings.Default);
        Speech.Use(engine, options.Speech is { } speech ? new Speech(speech) : Speech.None);
        (ads as HouseAdvertisingSdk)?.Attach(engine);
        return new MathQuizGame(engine, log, directory);
    }

    /// <summary>Loads build index 0 and runs its first frame.</summary>
    public void Start()
    {
        Engine.Start();
        Engine.Step(0);
    }

    /// <summary>One frame; game time and real time both advance by that much.</summary>
    public void Step(float seconds) => Engine.Step(seconds);

    /// <summary>Frames of 1/60 s until that many seconds have passed.</summary>
    public void Run(float seconds, float frame = 1f / 60)
    {
        // Endless time, or frames that do not move it on, would never return.
        if (float.IsPositiveInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A run must have an end.");
        }

        if (!(frame > 0) || !float.IsFinite(frame))
        {
            throw new ArgumentOutOfRangeException(nameof(frame), frame, "A frame must last a positive, finite time.");
        }

        var left = (double)seconds;
        while (left > 1e-6)
        {
            var step = (float)Math.Min(frame, left);
            Engine.Step(step);
            left -= step;
        }
    }

    /// <summary>Presses the button on the active object of that name; false when there is none, or it is not interactable.</summary>
    public bool Click(string name) =>
        Engine.FindActive(name)?.GetComponent<Button>() is { } button && Engine.Press(button);

    public bool IsInteractable(string name) =>
        Engine.FindActive(name)?.GetComponent<Button>() is { Interactable: true };

    /// <summary>An active object of that name exists and its image, if it has one, is not hidden.</summary>
    public bool IsShown(string name) =>
        Engine.FindActive(name) is { } target && target.GetComponent<Image>() is not { Hidden: true };

    /// <summary>Text of the label on that active object or its children; null when there is none.</summary>
    public string? Text(string name) => Engine.FindActive(name)?.GetComponentInChildren<Label>()?.Text;

    /// <summary>Name of the sprite its image (on the object or among its children) shows; null when there is none.</summary>
    public string? SpriteOf(string name) =>
        Engine.FindActive(name)?.GetComponentInChildren<Image>()?.Sprite?.Name;

    /// <summary>Sets the text of that text input as typing would.</summary>
    public bool Type(string name, string text)
    {
        if (Engine.FindActive(name)?.GetComponentInChildren<TextInput>() is not { } input || !Engine.CanReceiveInput(input.Owner))
        {
            return false;
        }

        Engine.RunInput(() => input.Type(text));
        return true;
    }

    /// <summary>Moves that slider as dragging would.</summary>
    public bool Slide(string name, float value)
    {
        if (Engine.FindActive(name)?.GetComponentInChildren<Slider>() is not { } slider || !Engine.CanReceiveInput(slider.Owner))
        {
            return false;
        }

        Engine.RunInput(() => slider.Value = value);
        return true;
    }

    /// <summary>Saves the store.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Store.Save();
        log.Dispose();
    }
}
