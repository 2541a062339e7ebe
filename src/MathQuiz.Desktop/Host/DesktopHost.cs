using Raylib_cs;
using MathQuiz.Desktop.Audio;
using MathQuiz.Desktop.Cli;
using MathQuiz.Desktop.Drawing;
using MathQuiz.Desktop.Fonts;
using MathQuiz.Desktop.Input;
using MathQuiz.Platform.Ui;
using MathQuiz.Game.Art;
using MathQuiz.Game.Host;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Launch;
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

    /// <summary>Set to 1, every picture is drawn whole, with no cache (to rule the cache out when something looks wrong).</summary>
    private const string FullRedrawVariable = "MATHQUIZ_FULL_REDRAW";

    /// <summary>
    /// Set to 1, a tour draws every frame through the cache and saves a full redraw beside each picture, and a
    /// screenshot is saved with a full redraw beside it.
    /// </summary>
    private const string DrawCheckVariable = "MATHQUIZ_DRAW_CHECK";

    /// <summary>A file that gets one line per picture shown (time, whole or in part), for measuring.</summary>
    private const string DrawLogVariable = "MATHQUIZ_DRAW_LOG";

    /// <summary>After this long with no input, and a frame that changed nothing, the window sleeps until something is due.</summary>
    private const double QuietAfterSeconds = 0.25;

    /// <summary>Where the window's events cannot be waited on, a still screen's frames come at half the rate.</summary>
    private const double QuietFramePeriod = 1.0 / 30;

    /// <summary>
    /// The longest sleep of a still screen: what the game counts down frame by frame without asking for a
    /// wake-up (an advert's delay, the autosave) is seen this late at most. Below the longest step, so no
    /// game time is lost.
    /// </summary>
    private const double StillWake = 0.25;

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

    private const string ProgressSaved = "the progress is saved.";

    private readonly HostArguments arguments;
    private readonly TextWriter output;
    private readonly TextWriter errors;
    private readonly TimeProvider time;
    private readonly SceneList? scenes;

    // The running game's watch for a second start's request; set once the data folder is held.
    private RaiseRequests? raiseRequests;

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
        var dataDirectory = tourData ?? DataFolder.Resolve(arguments.DataDirectory);

        // A second copy on the same folder says so before any window opens, and leaves the first one's files alone.
        if (DataFolderLock.TryAcquire(dataDirectory) is not { } folderLock)
        {
            // Started again from the desktop menu, where standard error shows nothing: the running one comes forward.
            errors.WriteLine(RaiseRequests.Ask(dataDirectory)
                ? $"MathQuiz is already running on the data folder {dataDirectory}: its window was brought to the front, and this copy exits."
                : DataFolderLock.InUseMessage(dataDirectory));
            return 1;
        }

        // Before any other thread starts: it changes the process's environment, which the window reads as it opens.
        ComposeTable.Use(dataDirectory);
        RaylibAudioOutput.PreferLongerPeriod();
        SoftwareRasterizer.PreferFewThreads();
        using var raise = RaiseRequests.Watch(dataDirectory);
        raiseRequests = raise;

        using var close = new CloseLatch();
        // The fonts are found, read and measured while the window opens; only their atlases need the window.
        var fontsMeasured = Task.Run(() => FontLibrary.Measured(FontLocator.Find(), new CodepointSet()));
        var audio = new RaylibAudioOutput(time);
        var browser = new LateBrowser();
        var screen = new WindowScreen();

        // The game (store, log, scene list) gets ready while the window opens: both take a while.
        var making = Task.Run(() => MathQuizGame.Create(new GameHostOptions
        {
            DataDirectory = dataDirectory,
            FolderLock = folderLock,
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

            Rlgl.DisableBackfaceCulling();
            if (arguments.IconFile is { } iconFile)
            {
                return SaveIcon(iconFile);
            }

            XErrorGuard.Install(close.Request, () =>
            {
                game.Engine.Log.Write("The connection to the display was lost; " + ExitSave(game) + " The game ends.");
                game.Dispose();
            });
            // Each opens a connection of its own to the X server, beside the first picture rather than before it.
            input.BeginOpen();
            XErrorGuard.WatchWindow();
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(480, 270);
            using var fonts = fontsMeasured.GetAwaiter().GetResult();
            var codepoints = fonts.Codepoints;
            game.Engine.Log.Write($"Fonts: {fonts.Description}.");
            browser.Target = new SystemBrowser(game.Engine.Log);
            var renderer = new Renderer(fonts, codepoints);
            using var cache = new PictureCache(renderer, codepoints) { AlwaysFull = Environment.GetEnvironmentVariable(FullRedrawVariable) == "1" };
            using var drawLog = DrawLog.Open(Environment.GetEnvironmentVariable(DrawLogVariable), time);
            game.Start();
            arguments.StartLevel?.Open(game.Engine);
            if (arguments.Teacher)
            {
                game.Engine.LoadScene(MathQuiz.Game.Scenes.SceneNames.TeacherSignIn);
            }
            if (arguments.AutoplaySeconds is { } answerAfter)
            {
                AutoPlayer.Join(game.Engine, (float)answerAfter);
            }

            return arguments.TourDirectory is { } tour
                ? Tour(game, renderer, cache, screen, audio, tour, close)
                : Loop(game, renderer, cache, drawLog, input, screen, audio, codepoints, close);
        }
        finally
        {
            var saved = ExitSave(game);
            if (close.Reason is { } reason && reason != CloseLatch.WindowClosed)
            {
                game.Engine.Log.Write($"The game closes on {reason}; {saved}");
            }
            else if (saved != ProgressSaved)
            {
                game.Engine.Log.Write($"The game closes; {saved}");
            }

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

    private int Loop(MathQuizGame game, Renderer renderer, PictureCache cache, DrawLog? drawLog, RaylibInput raylibInput, WindowScreen screen, RaylibAudioOutput audio, CodepointSet codepoints, CloseLatch close)
    {
        var events = WindowEvents.TryOpen();
        var engine = game.Engine;
        var router = game.Input;
        var last = time.GetTimestamp();
        long? firstFrame = null;
        RedrawKey? drawn = null;
        var cursor = MouseCursor.Default;
        var lastActivity = last;
        var previous = InputFrame.None;
        // Only a window that had the focus can lose it; under a bare X server it may never get it.
        var wasFocused = false;
        var frames = arguments.FrameLog ? new FrameLog(output, time) : null;
        var warming = true;
        var iconDue = true;
        var heldPictures = 0;
        var primed = false;

        // Yes to "Quit the game?" ends the loop as closing the window does; the exit save follows.
        close.Poll();
        while (!close.IsRequested && !game.QuitRequested)
        {
            var focused = Raylib.IsWindowFocused();
            if (wasFocused && !focused)
            {
                game.FocusLost();
            }

            wasFocused = focused;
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

            if (raiseRequests?.Take() == true)
            {
                RaiseWindow(game);
            }

            var view = Fit(screen);
            var sceneBefore = engine.CurrentScene;
            var pressed = router.Handle(engine, view, input);
            var sceneAfterInput = engine.CurrentScene;
            game.Step((float)step);

            // A new screen is built in one frame, has its first frames (at once after a click, in the next frame
            // after a load from the game) and is drawn in the frame after that: no frame pays for all three.
            heldPictures = Math.Max(heldPictures - 1,
                engine.CurrentScene != sceneAfterInput ? 2 : sceneAfterInput != sceneBefore ? 1 : 0);
            audio.Update();
            cursor = UpdateCursor(router, cursor);

            var focus = router.FocusAt(engine.Time.RealTime);
            var key = new RedrawKey(engine.VisualVersion, view.WindowWidth, view.WindowHeight, router.Hovered, router.Pressed, focus, codepoints.Version, Raylib.IsWindowFocused());
            var capture = arguments.ScreenshotFile is not null && firstFrame is { } first
                && time.GetElapsedTime(first).TotalSeconds >= arguments.AfterSeconds;
            // Checked every frame, a still one too: a picture drawn into a destroyed window can stall the GL
            // driver for seconds before the X server's error arrives.
            if (XErrorGuard.WindowDestroyed())
            {
                close.Request("the destruction of its window");
                break;
            }

            var shown = false;
            var held = heldPictures > 0 && firstFrame is not null;
            var priming = firstFrame is null && !primed && !capture;
            if (priming)
            {
                // The first picture needs the GL driver's shaders and the glyphs of every size on the screen. They
                // are loaded in a frame of their own, the scene drawn clipped to one pixel, and the picture comes
                // straight after: no frame pays for loading and for filling the window.
                PrimeFirstPicture(engine, renderer, view, router.LookOf, focus);
                primed = true;
            }
            else if (held)
            {
                // The window keeps the last picture a frame longer; the new screen's comes next.
            }
            else if (firstFrame is null || (warming && key != drawn && !capture))
            {
                // The first picture goes straight to the window: the cache's texture (and the rasteriser's
                // work for copying it) can wait until the player sees something, and until a still moment
                // has warmed it, so no frame pays for that all at once.
                Raylib.BeginDrawing();
                renderer.Draw(engine, view, router.LookOf, focus);
                Raylib.EndDrawing();
                raylibInput.Gather();
                close.Poll();
                shown = true;
            }
            else if (((key != drawn || (capture && cache.Empty)) && cache.Update(engine, view, router.LookOf, focus)) || capture)
            {
                shown = true;
                Raylib.BeginDrawing();
                cache.Show(probe: !capture);
                var saved = capture && Save(arguments.ScreenshotFile!);
                Raylib.EndDrawing();
                raylibInput.Gather();
                close.Poll();
                drawLog?.Drawn(cache.Count);
                if (capture)
                {
                    if (saved && Environment.GetEnvironmentVariable(DrawCheckVariable) == "1")
                    {
                        using var reference = new PictureCache(renderer, codepoints) { AlwaysFull = true };
                        saved = SaveFullRedraw(reference, engine, view, router.LookOf, focus, FullRedrawFile(arguments.ScreenshotFile!));
                    }

                    return saved ? 0 : 1;
                }
            }

            else if (iconDue && !capture)
            {
                // The icon is drawn by the same software driver: a still moment pays for it, not the first frame.
                WindowIcon.Apply();
                iconDue = false;
            }
            else if (warming && !capture)
            {
                // A still moment: the cache gets ready bit by bit, so its first use costs no long frame.
                warming = cache.WarmStep(engine, view, router.LookOf, focus);
            }

            if (!held)
            {
                drawn = key with { GlyphVersion = codepoints.Version };
            }

            if (firstFrame is null && !priming)
            {
                // Opened beside the first picture, ready before anyone sees it: the quickest click counts.
                raylibInput.Open();
                firstFrame = time.GetTimestamp();
                Ready();
                AfterFirstFrame(game, audio);
            }

            frames?.Frame(start, engine.SceneName, shown, router.FocusedInput, pressed);

            // Something that just changed may change again in the next frame; a still screen sleeps until due.
            var rest = shown || held || warming || iconDue || time.GetElapsedTime(lastActivity).TotalSeconds <= QuietAfterSeconds
                ? FramePeriod
                : Math.Max(FramePeriod, StillRest(engine, router, audio, firstFrame));
            if (priming)
            {
                // The picture follows at once.
            }
            else if (events is not null && rest > FramePeriod)
            {
                events.Wait(rest - time.GetElapsedTime(start).TotalSeconds, raylibInput.RawSocket, raiseRequests?.WakeDescriptor);
                raylibInput.Poll();
                close.Poll();
            }
            else
            {
                WaitPolling(raylibInput, start, rest > FramePeriod ? QuietFramePeriod : FramePeriod, close);
            }
        }

        // Closed or quit by the player; a screenshot that was asked for and never taken is a failure.
        if (arguments.ScreenshotFile is not null)
        {
            errors.WriteLine("The window was closed before the screenshot was taken.");
            return 1;
        }

        return 0;
    }

    private static void PrimeFirstPicture(Engine engine, Renderer renderer, CanvasView view, Func<Button, ButtonLook> lookOf, FocusState focus)
    {
        renderer.Draw(engine, view, lookOf, focus, new BoxF(MathF.Floor(view.WindowWidth / 2f), MathF.Floor(view.WindowHeight / 2f), 1, 1));
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
    }

    /// <summary>How long a still screen may sleep: until the game, the caret, the sound or a screenshot next needs a frame.</summary>
    private double StillRest(Engine engine, InputRouter router, RaylibAudioOutput audio, long? firstFrame)
    {
        var rest = Math.Min(StillWake, engine.SecondsToNextWake());
        rest = Math.Min(rest, router.SecondsToCaretFlip(engine.Time.RealTime));
        rest = Math.Min(rest, audio.SecondsToNextFeed());
        if (arguments.ScreenshotFile is not null && firstFrame is { } first)
        {
            rest = Math.Min(rest, arguments.AfterSeconds - time.GetElapsedTime(first).TotalSeconds);
        }

        return rest;
    }

    /// <summary>
    /// Sleeps out the frame and polls the window at least once, so the next frame reads fresh input;
    /// a click or a key ends the wait early.
    /// </summary>
    private void WaitPolling(RaylibInput input, long start, double period, CloseLatch close)
    {
        do
        {
            var left = period - time.GetElapsedTime(start).TotalSeconds;
            if (left >= ShortestSleep)
            {
                Thread.Sleep(TimeSpan.FromSeconds(input.SeesEveryClick ? left : Math.Min(left, PollSlice)));
            }

            input.Poll();
            close.Poll();
        }
        while (period - time.GetElapsedTime(start).TotalSeconds >= ShortestSleep && !input.HasEvents && !close.IsRequested);
    }

    /// <summary>
    /// Plays the game's tour, or with another scene list (a gallery) visits each of its scenes; every picture waits
    /// the --after seconds of game frames, is saved as NAME.png and names its scene in the PNG's text. With the
    /// check variable set, every frame goes through the cache, and a full redraw of each picture (into a texture
    /// too, as window and texture may round shape edges differently) is saved beside it as NAME.full.png: the
    /// two must not differ.
    /// </summary>
    private int Tour(MathQuizGame game, Renderer renderer, PictureCache cache, WindowScreen screen, RaylibAudioOutput audio, string directory, CloseLatch close)
    {
        var engine = game.Engine;
        var router = game.Input;
        var failures = 0;
        var ready = false;
        var check = Environment.GetEnvironmentVariable(DrawCheckVariable) == "1";
        using var reference = new PictureCache(renderer, cache.Codepoints) { AlwaysFull = true };

        void Wait(float seconds)
        {
            for (var i = 0; i < (int)Math.Ceiling(seconds / FramePeriod); i++)
            {
                game.Step((float)FramePeriod);
                audio.Update();
                if (check)
                {
                    // Shown frame by frame too, so a picture built from copied rectangles is what gets saved.
                    var view = Fit(screen);
                    router.Handle(engine, view, InputFrame.None);
                    if (cache.Update(engine, view, router.LookOf, new FocusState(router.Focused, false, false)))
                    {
                        Raylib.BeginDrawing();
                        cache.Show();
                        Raylib.EndDrawing();
                    }
                }
            }
        }

        void Shoot(TourShot shot)
        {
            if (!shot.Passing)
            {
                Wait((float)arguments.AfterSeconds);
            }

            var view = Fit(screen);
            var focus = new FocusState(router.Focused, false, false);
            router.Handle(engine, view, InputFrame.None);
            cache.Update(engine, view, router.LookOf, focus);
            foreach (var overflow in renderer.OverflowsOf(SceneFrames.Walk(engine, router.LookOf)))
            {
                errors.WriteLine($"Tour: on {shot.File} the label {overflow}.");
            }

            Raylib.BeginDrawing();
            cache.Show(probe: false);
            var path = Path.GetFullPath(Path.Combine(directory, shot.File + ".png"));
            var saved = Save(path);
            Raylib.EndDrawing();
            var byRectangles = cache.BuiltFromRectangles;
            string? error = null;
            if (check)
            {
                saved &= SaveFullRedraw(reference, engine, view, router.LookOf, focus, FullRedrawFile(path));
                saved = saved && PngText.Add(path, "Presented", byRectangles ? "rectangles" : "whole", out error);
                cache.WindowOverwritten();
            }

            if (!saved || !PngText.Add(path, "Scene", engine.SceneName, out error))
            {
                errors.WriteLine(error ?? $"Tour: {shot.File}.png was not saved.");
                failures++;
            }

            if (engine.SceneName != shot.Scene)
            {
                errors.WriteLine($"Tour: {shot.File}.png should show {shot.Scene} but shows {engine.SceneName}.");
                failures++;
            }

            if (!ready)
            {
                ready = true;
                Ready();
                AfterFirstFrame(game, audio);
                WindowIcon.Apply();
            }

            close.Poll();
            if (close.IsRequested)
            {
                throw new OperationCanceledException("The tour was closed.");
            }
        }

        try
        {
            if (scenes is null)
            {
                new GameTour(game, Wait, Shoot).Play();
            }
            else
            {
                for (var index = 0; index < engine.Scenes.Count; index++)
                {
                    engine.LoadScene(index);
                    Wait(0);
                    Shoot(new TourShot(engine.Scenes.NameOf(index), engine.Scenes.NameOf(index), Passing: false));
                }
            }
        }
        catch (InvalidOperationException e)
        {
            errors.WriteLine("Tour: " + e.Message);
            failures++;
        }
        catch (OperationCanceledException)
        {
            // Closed before the tour was over.
        }

        return failures == 0 && !close.IsRequested ? 0 : 1;
    }

    /// <summary>Draws the picture whole (into a texture too, as window and texture may round shape edges differently) and saves it.</summary>
    private bool SaveFullRedraw(PictureCache reference, Engine engine, CanvasView view, Func<Button, ButtonLook> lookOf, FocusState focus, string file)
    {
        reference.Update(engine, view, lookOf, focus);
        Raylib.BeginDrawing();
        reference.Show();
        var saved = Save(file);
        Raylib.EndDrawing();
        return saved;
    }

    /// <summary>NAME.full.png beside NAME.png.</summary>
    private static string FullRedrawFile(string picture) =>
        Path.GetFullPath(Path.ChangeExtension(picture, null) + ".full.png");

    /// <summary>
    /// What can wait until the player sees the game: the sound device (its voices stay silent until it is open),
    /// and the music the first screen does not play, rendered in the background once the device is open.
    /// </summary>
    private static void AfterFirstFrame(MathQuizGame game, RaylibAudioOutput audio) => audio.Open(game.Engine.Log, MusicSynth.All);

    private int SaveIcon(string file)
    {
        var image = WindowIcon.Draw();
        var saved = Export(image, file, "icon");
        Raylib.UnloadImage(image);
        return saved ? 0 : 1;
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
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Export(image, file, "screenshot");
        Raylib.UnloadImage(image);
        return saved;
    }

    /// <summary>Writes the image as a PNG, making its folder; a failure is said on standard error.</summary>
    private bool Export(Raylib_cs.Image image, string file, string what)
    {
        var path = Path.GetFullPath(file);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The folder for the {what} {path} could not be made: {e.Message}");
            return false;
        }

        if (Raylib.ExportImage(image, path))
        {
            return true;
        }

        errors.WriteLine($"The {what} {path} could not be written.");
        return false;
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

    private static void RaiseWindow(MathQuizGame game)
    {
        if (Raylib.IsWindowMinimized())
        {
            Raylib.RestoreWindow();
        }

        Raylib.SetWindowFocused();
        game.Engine.Log.Write("A second start asked for this game's window; it was brought to the front.");
    }

    // The exit line says what the save really did: a save that failed is never reported as kept.
    private static string ExitSave(MathQuizGame game) =>
        game.SaveForExit() ? ProgressSaved : "the progress could NOT be saved: the disk or the data folder refused it (see the lines above).";
}
