using System.Runtime.InteropServices;
using MathQuiz.Desktop.Drawing;

namespace MathQuiz.Desktop.Input;

/// <summary>
/// Sleeps until the window's own X connection has something to read (a click, a key, a move, a resize,
/// a close) or the time is up, so a still screen costs nothing between its few wake-ups. The connection
/// is the one the window's GL context was made on; where there is none (no X, or not GLX), null.
/// </summary>
public sealed unsafe partial class WindowEvents
{
    private const short ReadyToRead = 0x001;
    private const int QueuedAlready = 0;

    private readonly IntPtr display;
    private readonly int socket;

    private WindowEvents(IntPtr display, int socket)
    {
        this.display = display;
        this.socket = socket;
    }

    /// <summary>Call once the window is open, on the thread that drives it.</summary>
    public static WindowEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var current = SystemGl.Find("glXGetCurrentDisplay");
            var display = current == IntPtr.Zero ? IntPtr.Zero : ((delegate* unmanaged<IntPtr>)current)();
            return display == IntPtr.Zero ? null : new WindowEvents(display, XConnectionNumber(display));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>How long a raw click may run ahead of the window's own events of it (the pointer's move to it above all).</summary>
    private const int RawLeadMilliseconds = 20;

    /// <summary>
    /// Waits at most that long; returns at once when events are already waiting to be read. A second
    /// socket (the raw clicks' connection) wakes it too, so the raw half of a quick click is never left waiting;
    /// the X server sends raw events first, so then it waits a moment more for the window's, or the click
    /// would be placed where the pointer was before it moved there.
    /// </summary>
    /// <param name="wake">A descriptor that, readable, ends the sleep at once (a request from a second start).</param>
    public void Wait(double seconds, int? alsoSocket = null, int? wake = null)
    {
        XFlush(display);
        if (seconds <= 0 || XEventsQueued(display, QueuedAlready) > 0)
        {
            return;
        }

        Span<PollEntry> watched =
        [
            new PollEntry { Descriptor = socket, Events = ReadyToRead },
            new PollEntry { Descriptor = alsoSocket ?? -1, Events = ReadyToRead },
            new PollEntry { Descriptor = wake ?? -1, Events = ReadyToRead },
        ];
        poll(ref watched[0], (nuint)watched.Length, (int)Math.Ceiling(Math.Min(seconds, 10) * 1000));
        if ((watched[0].Returned & ReadyToRead) == 0 && (watched[1].Returned & ReadyToRead) != 0)
        {
            poll(ref watched[0], 1, RawLeadMilliseconds);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollEntry
    {
        public int Descriptor;
        public short Events;
        public short Returned;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XConnectionNumber(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XEventsQueued(IntPtr display, int mode);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int poll(ref PollEntry entries, nuint count, int milliseconds);
}
