using System.Runtime.InteropServices;

namespace MathQuiz.Desktop.Host;

/// <summary>
/// Xlib's own handlers end the process on the spot: on any protocol error (a window destroyed under the game, as
/// <c>xdotool windowclose</c> does) and when the connection to the X server is lost. These turn the first into a
/// close request and make the second save before the process ends.
/// </summary>
public static unsafe partial class XErrorGuard
{
    private static Action<string>? onError;
    private static Action? onLost;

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

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(IntPtr handler);
}
