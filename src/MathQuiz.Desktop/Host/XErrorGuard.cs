using System.Runtime.InteropServices;

namespace MathQuiz.Desktop.Host;

/// <summary>
/// Xlib's own handlers end the process on the spot: on any protocol error (a window destroyed under the game, as
/// <c>xdotool windowclose</c> does) and when the connection to the X server is lost. These turn the first into a
/// close request and make the second save before the process ends. A connection of its own watches the game's
/// window for its destruction, which a still screen would not notice until it draws again.
/// </summary>
public static unsafe partial class XErrorGuard
{
    private const int DestroyNotify = 17;
    private const long StructureNotifyMask = 1L << 17;
    private const int EventSize = 192;

    private static Action<string>? onError;
    private static Action? onLost;
    private static IntPtr watcher;
    private static IntPtr buffer;
    private static Task<IntPtr>? opening;

    /// <summary>Installs the handlers once the window is open; nothing happens where there is no Xlib.</summary>
    /// <param name="error">Called with a description on an X protocol error; the game goes on until it closes.</param>
    /// <param name="lost">Called when the connection is gone; the process ends when it returns.</param>
    public static void Install(Action<string> error, Action lost)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        onError = error;
        onLost = lost;
        try
        {
            XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&OnError);
            XSetIOErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, int>)&OnLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            onError = null;
            onLost = null;
        }
    }

    /// <summary>
    /// Starts watching the game's window for its destruction on another thread: a connection of its own and a walk
    /// of the window tree, a millisecond or two the first picture need not wait for. The watch counts from the
    /// first frame that finds it ready.
    /// </summary>
    public static void WatchWindow()
    {
        if (onLost is not null)
        {
            opening ??= Task.Run(OpenWatcher);
        }
    }

    private static IntPtr OpenWatcher()
    {
        var display = XOpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            return IntPtr.Zero;
        }

        var window = XWindowFinder.OfProcess(display, Environment.ProcessId);
        if (window == IntPtr.Zero)
        {
            XCloseDisplay(display);
            return IntPtr.Zero;
        }

        XSelectInput(display, window, StructureNotifyMask);
        XFlush(display);
        return display;
    }

    /// <summary>True once the X server said the game's window was destroyed; reads only events already there.</summary>
    public static bool WindowDestroyed()
    {
        if (watcher == IntPtr.Zero && opening is { IsCompleted: true } opened)
        {
            watcher = opened.Result;
            opening = null;
            buffer = watcher != IntPtr.Zero ? Marshal.AllocHGlobal(EventSize) : IntPtr.Zero;
        }

        var destroyed = false;
        while (watcher != IntPtr.Zero && XPending(watcher) > 0)
        {
            XNextEvent(watcher, buffer);
            destroyed |= Marshal.ReadInt32(buffer) == DestroyNotify;
        }

        return destroyed;
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr error)
    {
        // XErrorEvent on a 64-bit system: the error code is the byte at offset 32.
        onError?.Invoke($"an error from the X server (code {Marshal.ReadByte(error, 32)}, the window is gone or unusable)");
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnLost(IntPtr display)
    {
        try
        {
            onLost?.Invoke();
        }
        finally
        {
            Environment.Exit(0);
        }

        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(IntPtr display, IntPtr window, long mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, IntPtr eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(IntPtr handler);
}
