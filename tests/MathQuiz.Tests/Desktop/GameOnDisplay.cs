using System.Diagnostics;
using System.Runtime.InteropServices;

namespace MathQuiz.Tests.Desktop;

/// <summary>
/// The game in a child process on an X server of its own, so a test can close its window, signal it, destroy
/// its window under it or take the display away.
/// </summary>
internal sealed partial class GameOnDisplay : IDisposable
{
    private readonly Process server;
    private readonly Process game;
    private readonly Task<string> errors;
    private readonly TaskCompletionSource ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> lines = new();

    public GameOnDisplay(string dataDirectory)
        : this(dataDirectory, new Dictionary<string, string>())
    {
    }

    /// <param name="environment">Variables the game gets beside the display.</param>
    /// <param name="arguments">Flags after --data.</param>
    public GameOnDisplay(string dataDirectory, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }

        server = Process.Start(start)!;
        server.StandardError.ReadToEndAsync();
        Display = ":" + server.StandardOutput.ReadLine();

        // The game is started through env so SIGINT reaches it as a terminal's Ctrl+C would, even where the
        // tests themselves run with it ignored (in the background).
        var run = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "--default-signal=INT", "dotnet", WindowProcess.Program("MathQuiz"), "--data", dataDirectory }.Concat(arguments))
        {
            run.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment)
        {
            run.Environment[name] = value;
        }

        run.Environment["DISPLAY"] = Display;
        run.Environment.Remove("WAYLAND_DISPLAY");
        game = Process.Start(run)!;
        errors = game.StandardError.ReadToEndAsync();
        _ = Task.Run(() =>
        {
            while (game.StandardOutput.ReadLine() is { } line)
            {
                lines.Enqueue(line.Trim());
                if (line.Trim() == "READY")
                {
                    ready.TrySetResult();
                }
            }
        });
    }

    public string Display { get; }

    public int ExitCode => game.ExitCode;

    public string Errors => errors.Result;

    public void WaitUntilReady() =>
        Assert.True(ready.Task.Wait(WindowProcess.Timeout), $"the game did not say READY: {(game.HasExited ? errors.Result : "still running")}");

    /// <summary>
    /// Waits, a bounded while, for the game to print the line. With --frame-log it prints "SCENE name" when a screen
    /// is built, "SHOWN name" once its first picture is in the window (it takes clicks by then), "PRESS button",
    /// "FOCUS field" and "TEXT field text" as its input is handled: a test waits for those, not for the clock.
    /// </summary>
    public void WaitForLine(string line)
    {
        for (var waited = 0; waited < WindowProcess.Timeout.TotalMilliseconds && !lines.Contains(line); waited += 10)
        {
            Thread.Sleep(10);
        }

        Assert.True(lines.Contains(line), $"the game did not print \"{line}\"; {Whereabouts()}");
    }

    /// <summary>The game's last lines but the per-frame times, to tell what it saw.</summary>
    private string RecentLines() =>
        string.Join('\n', lines.Where(line => !line.StartsWith("FRAME ", StringComparison.Ordinal)).TakeLast(20));

    /// <summary>Runs xdotool with the arguments on the game's display, as a player's mouse and keyboard.</summary>
    public void Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = Display;
        using var tool = Process.Start(start)!;
        Assert.True(tool.WaitForExit(WindowProcess.Timeout), "xdotool did not end");
        Assert.Equal(0, tool.ExitCode);
    }

    /// <summary>
    /// Puts the keys (X keysym names such as dead_acute) on free keycodes of the display's keyboard, as a layout that
    /// has them does. A key missing from it xdotool binds for a moment and unbinds at once, and the game, reading the
    /// keyboard's map only when it next looks a key up, can find it unbound again and get another letter.
    /// </summary>
    public void AddKeys(params string[] names)
    {
        var display = Open();
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            int lowest = 0, highest = 0;
            _ = XDisplayKeycodes(display, ref lowest, ref highest);
            var map = XGetKeyboardMapping(display, (byte)lowest, highest - lowest + 1, out var perCode);
            Assert.NotEqual(IntPtr.Zero, map);
            var free = new List<int>();
            for (var code = highest; code >= lowest && free.Count < names.Length; code--)
            {
                var first = (code - lowest) * perCode;
                if (Enumerable.Range(first, perCode).All(i => Marshal.ReadIntPtr(map, i * IntPtr.Size) == IntPtr.Zero))
                {
                    free.Add(code);
                }
            }

            _ = XFree(map);
            Assert.True(free.Count == names.Length, "the keyboard has no free keys left");
            foreach (var (name, code) in names.Zip(free))
            {
                var keysym = XStringToKeysym(name);
                Assert.True(keysym != IntPtr.Zero, $"no keysym is called {name}");
                _ = XChangeKeyboardMapping(display, code, 1, [keysym], 1);
            }

            _ = XSync(display, 0);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>True when the game ended within that time.</summary>
    public bool Exited(TimeSpan within) => game.WaitForExit(within) && game.WaitForExit(WindowProcess.Timeout);

    /// <summary>Sends SIGTERM, SIGINT, SIGHUP or SIGKILL (by name, without "SIG").</summary>
    public void Signal(string name)
    {
        var number = name switch { "HUP" => 1, "INT" => 2, "KILL" => 9, "TERM" => 15, _ => throw new ArgumentOutOfRangeException(nameof(name), name, null) };
        Assert.Equal(0, Kill(game.Id, number));
    }

    /// <summary>Destroys the game's window under it, as <c>xdotool windowclose</c> does.</summary>
    public void DestroyWindow()
    {
        var window = Window();
        var display = Open();
        Assert.NotEqual(IntPtr.Zero, display);
        _ = XDestroyWindow(display, (IntPtr)window);
        _ = XFlush(display);
        _ = XCloseDisplay(display);
    }

    /// <summary>
    /// Resizes the window back and forth until disposed, so every frame draws (and so polls the window) the way
    /// an animation does.
    /// </summary>
    public IDisposable KeepBusy()
    {
        var window = Window();
        var stop = new CancellationTokenSource();
        var resizing = Task.Run(() =>
        {
            var display = Open();
            for (var i = 0; !stop.IsCancellationRequested && display != IntPtr.Zero; i++)
            {
                _ = XResizeWindow(display, (IntPtr)window, 1280 - (i % 2 * 40), 720 - (i % 2 * 20));
                _ = XFlush(display);
                stop.Token.WaitHandle.WaitOne(3);
            }

            if (display != IntPtr.Zero)
            {
                _ = XCloseDisplay(display);
            }
        });
        return new Stopper(() =>
        {
            stop.Cancel();
            resizing.Wait();
            stop.Dispose();
        });
    }

    /// <summary>Resizes the window as a player dragging its corner does (there is no window manager to ask).</summary>
    public void Resize(int width, int height)
    {
        var window = Window();
        var display = Open();
        Assert.NotEqual(IntPtr.Zero, display);
        _ = XResizeWindow(display, (IntPtr)window, width, height);
        _ = XFlush(display);
        _ = XCloseDisplay(display);
    }

    /// <summary>Asks the window to close the way a window manager does for Alt+F4 or a close button.</summary>
    public void RequestClose()
    {
        var window = Window();
        var display = Open();
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            // An XClientMessageEvent on a 64-bit system: type, window, message type, format 32, then the protocol atom.
            var message = new byte[192];
            BitConverter.TryWriteBytes(message.AsSpan(0), 33);
            BitConverter.TryWriteBytes(message.AsSpan(32), window);
            BitConverter.TryWriteBytes(message.AsSpan(40), (ulong)XInternAtom(display, "WM_PROTOCOLS", 0));
            BitConverter.TryWriteBytes(message.AsSpan(48), 32);
            BitConverter.TryWriteBytes(message.AsSpan(56), (ulong)XInternAtom(display, "WM_DELETE_WINDOW", 0));
            Assert.NotEqual(0, XSendEvent(display, (IntPtr)window, 0, 0, message));
            _ = XFlush(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    public void LoseDisplay()
    {
        server.Kill();
        server.WaitForExit();
    }

    public void Dispose()
    {
        foreach (var process in new[] { game, server })
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }

            process.Dispose();
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    // The game's window goes away while these connections still speak of it; Xlib's own handler would end the
    // test process for that.
    private unsafe IntPtr Open()
    {
        XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&IgnoreError);
        return XOpenDisplay(Display);
    }

    /// <summary>Whether the game still runs, else how it ended, and its last lines: for a failure's message.</summary>
    private string Whereabouts() =>
        (game.HasExited ? $"the game ended with exit {game.ExitCode}: {errors.Result}" : "the game still runs")
        + (lines.IsEmpty ? string.Empty : "; it last said:\n" + RecentLines());

    /// <summary>The game's window: the one that carries its process id.</summary>
    private ulong Window()
    {
        var display = Open();
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            var window = MathQuiz.Desktop.Host.XWindowFinder.OfProcess(display, game.Id);
            Assert.True(window != IntPtr.Zero, $"the game's window was not found; {Whereabouts()}");
            return (ulong)window;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(IntPtr display, IntPtr window);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, IntPtr window, int propagate, long mask, byte[] message);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XResizeWindow(IntPtr display, IntPtr window, int width, int height);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayKeycodes(IntPtr display, ref int lowest, ref int highest);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XGetKeyboardMapping(IntPtr display, byte first, int count, out int keysymsPerKeycode);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeKeyboardMapping(IntPtr display, int first, int keysymsPerKeycode, IntPtr[] keysyms, int count);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XStringToKeysym(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    private sealed class Stopper(Action stop) : IDisposable
    {
        public void Dispose() => stop();
    }
}
