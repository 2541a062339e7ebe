
using System.Numerics;
using MathQuiz.Game.Access;
using MathQuiz.Game.Ads;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Classroom;
using MathQuiz.Game.History;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Pause;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Profiles;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.QuizEvents;
using MathQuiz.Game.WaysOut;
using MathQuiz.Game.Scenes;
using MathQuiz.Game.Teaching;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Host;

/// <summary>
/// The game with its engine, store and log. <see cref="Headless"/> runs every scene without a window or a sound
/// device, for tests and automation; the desktop host builds one with its own ports. Both send their
/// input through the same <see cref="Input"/> dispatcher: the headless host's pointer is on the reference
/// canvas, its keys are the platform's, and its text is measured with fixed-width glyphs.
/// </summary>
public sealed class MathQuizGame : IDisposable
{
    private static readonly CanvasView CanvasOnly = CanvasView.Fit((int)ReferenceCanvas.Width, (int)ReferenceCanvas.Height);

    private readonly DebugLog log;
    private readonly DataFolderLock folderLock;
    private readonly HistoryShelf histories;
    private readonly QuitRequest quit;
    private readonly InputLatch latch = new();
    private Vector2 pointer = InputFrame.None.PointerAt;
    private bool pointerDown;
    private bool disposed;

    private MathQuizGame(Engine engine, DebugLog log, string dataDirectory, DataFolderLock folderLock, ProfileBook profiles, HistoryShelf histories, QuitRequest quit, HouseAdvertisingSdk? houseAds)
    {
        Engine = engine;
        this.quit = quit;
        HouseAds = houseAds;
        this.log = log;
        DataDirectory = dataDirectory;
        this.folderLock = folderLock;
        Profiles = profiles;
        this.histories = histories;
    }

    public Engine Engine { get; }

    public string DataDirectory { get; }

    /// <summary>The children who play here: List, Current, Add, Switch, Rename, SetPicture, Remove.</summary>
    public ProfileBook Profiles { get; }

    /// <summary>This computer's class, or null for a computer without a class.json.</summary>
    public ClassroomLink? Classroom { get; private init; }

    /// <summary>The game's own advertisements, unless the host gave another SDK.</summary>
    public HouseAdvertisingSdk? HouseAds { get; }

    /// <summary>The persistent store: GetInt, SetInt, GetFloat, SetFloat, GetString, SetString, DeleteKey, Save.</summary>
    public PersistentStore Store => Engine.Store;

    /// <summary>Every debug-log line written while this host lives.</summary>
    public IReadOnlyList<string> Log => log.Lines;

    public string SceneName => Engine.SceneName;

    /// <summary>The player said Yes to "Quit the game?"; the window closes, a headless game goes on.</summary>
    public bool QuitRequested => quit.Requested;

    /// <summary>The answer history of the child playing, in history.db of their folder.</summary>
    public GameHistory History => histories.Current;

    /// <summary>What happens in levels and practice, as it happens.</summary>
    public QuizEventHub Events => QuizEventHub.Of(Engine);

    /// <summary>The input dispatcher: hover, press, focus, keys and text editing, for every host.</summary>
    public InputRouter Input { get; } = new();

    /// <summary>How the headless host measures text: every glyph half as wide as the font size.</summary>
    public IGlyphMetrics Glyphs { get; } = new FixedGlyphMetrics();

    /// <summary>What a paste (control+V) reads.</summary>
    public string? Clipboard { get; set; }

    /// <summary>The name of the object with the keyboard focus, if any.</summary>
    public string? Focused => Input.Focused?.Name;

    /// <summary>The music object's audio source; null while there is no music object.</summary>
    public MusicState? Music =>
        MusicObject.SourceOf(MusicObject.Find(Engine)) is { } source ? new MusicState(source.Clip?.Name, source.Volume, source.IsPlaying) : null;

    /// <summary>
    /// A game with every scene, no window and no sound device, whose house advertisements load at once; loads nothing
    /// until <see cref="Start"/>. It plays in English unless given a language (or one is stored). Given a wall clock,
    /// the history, the day's practice and the parents' dates read that one, so a test can let days pass at once.
    /// </summary>
    public static MathQuizGame Headless(string dataDirectory, int seed = 1, bool echoLog = false, GameLanguage? language = null, TimeProvider? clock = null) =>
        Create(new GameHostOptions
        {
            DataDirectory = dataDirectory,
            Random = new SeededRandom((ulong)seed),
            EchoLog = echoLog ? Console.Error : null,
            RethrowErrors = true,
            AdSettings = new AdSettings { LoadDelaySeconds = 0 },
            Language = language,
            WallClock = clock,
        });

    /// <exception cref="IOException">Another running game holds the data folder.</exception>
    public static MathQuizGame Create(GameHostOptions options)
    {
        ClassWideFields.Reset();
        var directory = Path.GetFullPath(options.DataDirectory);

        // Taken before the log opens: a second copy must not even truncate the first one's log.
        var folderLock = options.FolderLock ?? DataFolderLock.TryAcquire(directory) ?? throw new IOException(DataFolderLock.InUseMessage(directory));
        var log = new DebugLog(directory, options.EchoLog);
        if (folderLock.Problem is { } problem)
        {
            log.Write(problem);
        }

        var profiles = ProfileBook.Open(directory, log, options.WallClock);
        ApplySettings(profiles, options);
        var ads = options.Ads ?? new HouseAdvertisingSdk();
        var quit = new QuitRequest();
        var engine = new Engine(options.Scenes ?? GameScenes.Create(), new EngineServices
        {
            Store = profiles.Current.Store,
            Log = log,
            Random = options.Random ?? new SeededRandom((ulong)Environment.TickCount64),
            Screen = options.Screen ?? FixedScreen.Reference(),
            Browser = options.Browser ?? new RecordingBrowser(),
            Audio = options.Audio ?? new SilentAudioOutput(),
            Ads = ads,
            RethrowErrors = options.RethrowErrors,
            GameServices = [options.AdSettings ?? AdSettings.Default, quit, options.Speech is { } speech ? new Speech(speech) : Speech.None, new QuizEventHub(), new CountdownHold(), ParentPin.Open(directory, log, options.WallClock ?? TimeProvider.System)],
        });
        (ads as HouseAdvertisingSdk)?.Attach(engine);
        profiles.Attach(engine);
        ParentViewSettings.Use(engine, new ParentViewSettings { WallClock = options.WallClock ?? TimeProvider.System, FindDocuments = options.FindDocuments });
        TeacherSession.Use(engine, new TeacherSession { WallClock = options.WallClock ?? TimeProvider.System, FindDocuments = options.FindDocuments, Joined = TeacherSession.JoinedFile(directory) });
        var histories = HistoryShelf.Open(engine, () => profiles.Current.Folder, log, options.WallClock ?? TimeProvider.System);
        _ = new QuizRecorder(QuizEventHub.Of(engine), () => GameHistory.Of(engine));
        var classroom = ClassroomLink.Open(directory, log, options.WallClock ?? TimeProvider.System, options.ClassSystemFolder);
        classroom?.Attach(engine);
        return new MathQuizGame(engine, log, directory, folderLock, profiles, histories, quit, ads as HouseAdvertisingSdk) { Classroom = classroom };
    }

    // The language and switches given at start are the playing child's (and kept): with several children, the one
    // then chosen on "Who is playing?", not the one who played last. Every child without a language, and every child
    // added later, gets the one a first start would choose, with the same switches on.
    private static void ApplySettings(ProfileBook profiles, GameHostOptions options)
    {
        var first = options.Language ?? options.FirstLanguage?.Invoke() ?? GameLanguage.English;
        void ForPlayer(PersistentStore store)
        {
            if (options.Language is { } language)
            {
                LanguageSetting.Write(store, language);
            }

            foreach (var key in options.SwitchOn)
            {
                AccessSettings.Set(store, key, true);
            }
        }

        if (profiles.List.Count > 1)
        {
            profiles.ChosenChildSettings = ForPlayer;
        }
        else
        {
            ForPlayer(profiles.Current.Store);
        }

        foreach (var profile in profiles.List)
        {
            LanguageSetting.ChooseFirst(profile.Store, first);
        }

        profiles.NewChildSettings = store =>
        {
            LanguageSetting.Write(store, first);
            foreach (var key in options.SwitchOn)
            {
                AccessSettings.Set(store, key, true);
            }
        };
    }

    /// <summary>Loads build index 0 (with two or more children, who is playing first) and runs its first frame.</summary>
    public void Start()
    {
        Engine.Start(Profiles.List.Count > 1 || Classroom is not null ? SceneNames.WhoIsPlaying : null);
        SaveTroubleNotice.Attach(Engine);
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

    /// <summary>
    /// Presses the centre of that button's object as a pointer would, through hit testing and the
    /// dispatcher; false when there is none, it is covered there, off the canvas, or cannot be pressed now.
    /// Where it is covered nothing is pressed, so a test never presses what lies on top by mistake.
    /// </summary>
    public bool Click(string name)
    {
        if (Engine.FindActive(name) is not { } target || target.GetComponent<Button>() is not { } button)
        {
            return false;
        }

        var frames = SceneFrames.Walk(Engine);
        if (frames.Find(f => f.Node == target) is not { } frame)
        {
            return false;
        }

        var centre = frame.DrawnBox.Centre;
        if (!CanvasOnly.CanvasBox.Contains(centre) || HitTester.At(frames, centre)?.Node != target)
        {
            return false;
        }

        PointerDown(centre.X, centre.Y);
        return Send(pointerUp: true) == button;
    }

    /// <summary>Moves the pointer to a point of the reference canvas (x right, y down from the upper-left corner).</summary>
    public void PointerMove(float x, float y)
    {
        pointer = new Vector2(x, y);
        Send();
    }

    public void PointerDown(float x, float y)
    {
        pointer = new Vector2(x, y);
        latch.Button(pressedNow: true, releasedNow: false, pointer);
        pointerDown = true;
        Send();
    }

    /// <summary>Lets the pointer go there; true when that pressed a button.</summary>
    public bool PointerUp(float x, float y)
    {
        pointer = new Vector2(x, y);
        return Send(pointerUp: true) is not null;
    }

    /// <summary>Presses and releases a key; true when that pressed a button.</summary>
    public bool PressKey(Key key, bool shift = false, bool control = false)
    {
        latch.Press(key, control, shift);
        return Send() is not null;
    }

    /// <summary>Types text on the keyboard: into the focused field, or as the shortcut keys of buttons; true when a button was pressed.</summary>
    public bool TypeText(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            latch.Typed(rune.Value);
        }

        return Send() is not null;
    }

    /// <summary>The label of that object laid out in its box with the host's fixed-width glyphs; null when there is none.</summary>
    public LaidOutText? LaidOut(string name)
    {
        if (Engine.FindActive(name)?.GetComponentInChildren<Label>() is not { } label
            || SceneFrames.Walk(Engine).Find(f => f.Node == label.Owner) is not { } frame)
        {
            return null;
        }

        return TextLayout.Layout(label.Text, label.Color, label.FontSize, frame.Box.Width, frame.Box.Height, Glyphs, label.HorizontalAlign, label.VerticalAlign, label.Wrap, label.ShrinkToFit);
    }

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

    /// <summary>The window has lost the keyboard focus: a level being played pauses.</summary>
    public void FocusLost() => Engine.RunInput(WindowFocus.Of(Engine).Lose);

    private Button? Send(bool pointerUp = false)
    {
        if (pointerUp)
        {
            latch.Button(pressedNow: false, releasedNow: true, pointer);
            pointerDown = false;
        }

        return Input.Handle(Engine, CanvasOnly, latch.Take(pointer, pointerDown, shiftNow: false, () => Clipboard));
    }

    /// <summary>Saves every child's store now, for the exit; true when all of them reached the disk.</summary>
    public bool SaveForExit()
    {
        var saved = Store.Save();
        saved &= Profiles.SaveAll();
        return saved && Profiles.List.All(p => p.Store.SaveTrouble == SaveTrouble.None);
    }

    /// <summary>Saves the stores, writes the last answers and lets go of the data folder.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Classroom?.EndPupil();
        Classroom?.Dispose();
        Store.Save();
        Profiles.SaveAll();
        histories.Dispose();
        log.Dispose();
        folderLock.Dispose();
    }
}
