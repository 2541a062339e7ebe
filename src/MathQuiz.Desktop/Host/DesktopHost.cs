using Raylib_cs;
using MathQuiz.Desktop.Audio;
using MathQuiz.Desktop.Cli;
using MathQuiz.Desktop.Drawing;
using MathQuiz.Desktop.Fonts;
using MathQuiz.Desktop.Input;
using MathQuiz.Platform.Ui;
using MathQuiz.Game.Host;
using MathQuiz.Game.Languages;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Store;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Desktop.Host;

/// <summary>
/// The game in a window: opens it, runs the frame loop with real elapsed time, routes input, draws only
/// when the picture changed and sleeps in between, and takes screenshots for --screenshot and --tour.
/// </summary>
public sealed class DesktopHost
{
    private const double FramePeriod = 1.0 / 60;

    /// <summary>After this long with nothing drawn and no input, frames come at half the rate.</summary>
    private const double QuietAfterSeconds = 1.0;

    private const double QuietFramePeriod = 1.0 / 30;

    /// <summary>
    /// Where the X server's raw clicks cannot be had, the wait between frames is cut into slices this
    /// long with a poll after each, so a press and a release a few milliseconds apart are both seen.
    /// With them, one poll a frame loses nothing and a still screen wakes less often.
    /// </summary>
    private const double PollSlice = 0.004;

    /// <summary>Sleeps come in whole milliseconds; a rest shorter than one is not waited for, or the loop would spin.</summary>
    private const double ShortestSleep = 0.001;

    /// <summary>A frame longer than this (a dragged window, a stall) counts as this much, so timers do not jump.</summary>
    private const double LongestStep = 1.0 / 3;

    private readonly HostArguments arguments;
    private readonly TextWriter output;
    private readonly TextWriter errors;
    private readonly TimeProvider time;
    private readonly SceneList? scenes;

    /// <param name="scenes">Another scene list than the game's (a gallery of widgets); null for the game.</param>
    public DesktopHost(HostArguments arguments, TextWriter output, TextWriter errors, TimeProvider? time = null, SceneList? scenes = null)
    {
        this.arguments = arguments;
        this.output = output;
        this.errors = errors;
        this.time = time ?? TimeProvider.System;
        this.scenes = scenes;
    }

    public int Run()
    {
        var tourData = arguments.TourDirectory is not null && arguments.DataDirectory is null
            ? Path.Combine(Path.GetTempPath(), "mathquiz-tour-" + Guid.NewGuid().ToString("N"))
            : null;
        var fontSearch = Task.Run(FontLocator.Find);
        var audio = new RaylibAudioOutput();
        var browser = new LateBrowser();
        var screen = new WindowScreen();

        // The game (store, log, scene list) gets ready while the window opens: both take a while.
        var making = Task.Run(() => MathQuizGame.Create(new GameHostOptions
        {
            DataDirectory = tourData ?? DataFolder.Resolve(arguments.DataDirectory),
            EchoLog = arguments.Verbose ? errors : null,
            Scenes = scenes,
            Screen = screen,
            Browser = browser,
            Audio = audio,
            Speech = new EspeakSpeech(),
            Language = arguments.Language,
            FirstLanguage = () => SystemLanguage.Detect(Environment.GetEnvironmentVariable, SystemLocale.Name()),
            SwitchOn = arguments.SwitchOn,
            FindDocuments = DocumentsFolder.Find,
        }));
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);

        // No multisampling: under software GL it costs 30 MB and a tenth of a second at start.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow((int)ReferenceCanvas.Width, (int)ReferenceCanvas.Height, "MathQuiz");
        var game = making.GetAwaiter().GetResult();
        using var input = new RaylibInput();
        try
        {
            if (!Raylib.IsWindowReady())
            {
                errors.WriteLine("MathQuiz could not open its window.");
                return 1;
            }

            input.Open();
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(480, 270);
            Rlgl.DisableBackfaceCulling();
            var codepoints = new CodepointSet();
            using var fonts = new FontLibrary(fontSearch.GetAwaiter().GetResult(), codepoints);
            game.Engine.Log.Write($"Fonts: {fonts.Description}.");
            audio.Open(game.Engine.Log);
            browser.Target = new SystemBrowser(game.Engine.Log);
            var renderer = new Renderer(fonts, codepoints);
            game.Start();
            return arguments.TourDirectory is { } tour
                ? Tour(game, renderer, screen, audio, tour)
                : Loop(game, renderer, input, screen, audio, codepoints);
        }
        finally
        {
            game.Dispose();
            audio.Dispose();
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }

            if (tourData is not null)
            {
                TryDelete(tourData);
            }
        }
    }

    private int Loop(MathQuizGame game, Renderer renderer, RaylibInput raylibInput, WindowScreen screen, RaylibAudioOutput audio, CodepointSet codepoints)
    {
        var engine = game.Engine;
        var router = game.Input;
        var last = time.GetTimestamp();
        long? firstFrame = null;
        RedrawKey? drawn = null;
        var cursor = MouseCursor.Default;
        var lastActivity = last;
        var previous = InputFrame.None;
        while (!Raylib.WindowShouldClose())
        {
            var start = time.GetTimestamp();
            var step = Math.Clamp(time.GetElapsedTime(last, start).TotalSeconds, 0, LongestStep);
            last = start;
            var input = raylibInput.Read();
            if (input != previous)
            {
                lastActivity = start;
            }

            previous = input;

            if (input.FullScreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            var view = Fit(screen);
            router.Handle(engine, view, input);
            game.Step((float)step);
            audio.Update();
            cursor = UpdateCursor(router, cursor);

            var focus = router.FocusAt(engine.Time.RealTime);
            var key = new RedrawKey(engine.VisualVersion, view.WindowWidth, view.WindowHeight, router.Hovered, router.Pressed, focus, codepoints.Version, Raylib.IsWindowFocused());
            var capture = arguments.ScreenshotFile is not null && firstFrame is { } first
                && time.GetElapsedTime(first).TotalSeconds >= arguments.AfterSeconds;
            if (key != drawn || capture)
            {
                Raylib.BeginDrawing();
                renderer.Draw(engine, view, router.LookOf, focus);
                var saved = capture && Save(arguments.ScreenshotFile!);
                Raylib.EndDrawing();
                raylibInput.Gather();
                drawn = key with { GlyphVersion = codepoints.Version };
                lastActivity = start;
                if (capture)
                {
                    return saved ? 0 : 1;
                }
            }

            if (firstFrame is null)
            {
                firstFrame = time.GetTimestamp();
                Ready();
            }

            // A still screen keeps its frames coming, only less often, so a laptop stays cool.
            var period = time.GetElapsedTime(lastActivity).TotalSeconds > QuietAfterSeconds ? QuietFramePeriod : FramePeriod;
            WaitPolling(raylibInput, start, period);
        }

        // Closed by the player; a screenshot that was asked for and never taken is a failure.
        if (arguments.ScreenshotFile is not null)
        {
            errors.WriteLine("The window was closed before the screenshot was taken.");
            return 1;
        }

        return 0;
    }

    /// <summary>
    /// Sleeps out the frame and polls the window at least once, so the next frame reads fresh input;
    /// a click or a key ends the wait early.
    /// </summary>
    private void WaitPolling(RaylibInput input, long start, double period)
    {
        do
        {
            var left = period - time.GetElapsedTime(start).TotalSeconds;
            if (left >= ShortestSleep)
            {
                Thread.Sleep(TimeSpan.FromSeconds(input.SeesEveryClick ? left : Math.Min(left, PollSlice)));
            }

            input.Poll();
        }
        while (period - time.GetElapsedTime(start).TotalSeconds >= ShortestSleep && !input.HasEvents);
    }

    /// <summary>Every scene of the list in turn, given the --after seconds of game frames to settle, then saved as NAME.png.</summary>
    private int Tour(MathQuizGame game, Renderer renderer, WindowScreen screen, RaylibAudioOutput audio, string directory)
    {
        var engine = game.Engine;
        var router = game.Input;
        var failures = 0;
        var frames = (int)Math.Ceiling(arguments.AfterSeconds / FramePeriod);
        TourLevel.Choose();
        for (var index = 0; index < engine.Scenes.Count; index++)
        {
            engine.LoadScene(index);
            for (var i = 0; i < frames; i++)
            {
                game.Step((float)FramePeriod);
                audio.Update();
            }

            var view = Fit(screen);
            router.Handle(engine, view, InputFrame.None);
            Raylib.BeginDrawing();
            renderer.Draw(engine, view, router.LookOf, new FocusState(router.Focused, false, false));
            var name = engine.Scenes.NameOf(index);
            foreach (var overflow in renderer.Overflows)
            {
                errors.WriteLine($"Tour: on {name} the label {overflow}.");
            }

            if (!Save(Path.Combine(directory, name + ".png")))
            {
                failures++;
            }

            Raylib.EndDrawing();
            if (index == 0)
            {
                Ready();
            }

            if (engine.SceneName != name)
            {
                errors.WriteLine($"Tour: the picture saved as {name}.png shows {engine.SceneName}, which that scene loaded.");
            }
        }

        return failures == 0 ? 0 : 1;
    }

    private static CanvasView Fit(WindowScreen screen)
    {
        var view = CanvasView.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        screen.Width = view.WindowWidth;
        screen.Height = view.WindowHeight;
        return view;
    }

    private static MouseCursor UpdateCursor(InputRouter router, MouseCursor current)
    {
        var wanted = router.PointerShape switch
        {
            PointerShape.Hand => MouseCursor.PointingHand,
            PointerShape.TextBeam => MouseCursor.IBeam,
            _ => MouseCursor.Default,
        };
        if (wanted != current)
        {
            Raylib.SetMouseCursor(wanted);
        }

        return wanted;
    }

    private void Ready()
    {
        output.WriteLine("READY");
        output.Flush();
    }

    /// <summary>Saves what has been drawn this frame (before it is shown) as a PNG.</summary>
    private bool Save(string file)
    {
        var path = Path.GetFullPath(file);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The screenshot folder for {path} could not be made: {e.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            errors.WriteLine($"The screenshot {path} could not be written.");
        }

        return saved;
    }

    private static void TryDelete(string directory)
    {
        try
        {
            Directory.Delete(directory, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder the system's cleaner takes later.
        }
    }
}
