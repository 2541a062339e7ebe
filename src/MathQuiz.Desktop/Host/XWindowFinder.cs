using System.Runtime.InteropServices;

namespace MathQuiz.Desktop.Host;

/// <summary>Finds a process's window on an X display by the process id that GLFW puts on it (_NET_WM_PID).</summary>
public static partial class XWindowFinder
{
    /// <summary>The window, among the top-level ones or, under a window manager, inside their frames; zero when there is none.</summary>
    public static IntPtr OfProcess(IntPtr display, int processId) =>
        Search(display, XDefaultRootWindow(display), XInternAtom(display, "_NET_WM_PID", 0), processId, depth: 2);

    private static IntPtr Search(IntPtr display, IntPtr parent, IntPtr pidAtom, int processId, int depth)
    {
        if (XQueryTree(display, parent, out _, out _, out var children, out var count) == 0 || children == IntPtr.Zero)
        {
            return IntPtr.Zero;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, 0, out _, out var format, out var items, out _, out var value) == 0
                    && value != IntPtr.Zero)
                {
                    var pid = format == 32 && items == 1 ? Marshal.ReadInt64(value) : 0;
                    XFree(value);
                    if (pid == processId)
                    {
                        return window;
                    }
                }

                if (depth > 1 && Search(display, window, pidAtom, processId, depth - 1) is var inner && inner != IntPtr.Zero)
                {
                    return inner;
                }
            }

            return IntPtr.Zero;
        }
        finally
        {
            XFree(children);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, int delete, IntPtr type,
        out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr value);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
