using System.Runtime.InteropServices;
using MathQuiz.Platform.Ports;

namespace MathQuiz.Desktop.Host;

/// <summary>
/// The user's locale name ("tr-TR") where the environment does not say it: the game runs with invariant
/// globalisation, so no culture reports it, and Windows and macOS are asked themselves.
/// </summary>
internal static partial class SystemLocale
{
    public static string? Name()
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                return WindowsLocale();
            }

            if (OperatingSystem.IsMacOS())
            {
                return ProgramRun.Text("defaults", ["read", "-g", "AppleLocale"], TimeSpan.FromSeconds(2));
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }

        return null;
    }

    private static unsafe string? WindowsLocale()
    {
        // LOCALE_NAME_MAX_LENGTH, the terminating zero included.
        const int Room = 85;
        var buffer = stackalloc ushort[Room];
        var length = GetUserDefaultLocaleName(buffer, Room);
        return length > 1 ? new string((char*)buffer, 0, length - 1) : null;
    }

    [LibraryImport("kernel32.dll", EntryPoint = "GetUserDefaultLocaleName")]
    private static unsafe partial int GetUserDefaultLocaleName(ushort* name, int size);
}
