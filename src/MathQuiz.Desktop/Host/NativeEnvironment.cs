using System.Runtime.InteropServices;

namespace MathQuiz.Desktop.Host;

/// <summary>The C environment that native libraries read, which Environment.SetEnvironmentVariable leaves alone.</summary>
internal static partial class NativeEnvironment
{
    /// <summary>Gives the variable a value unless the player set one already; call before any other thread starts.</summary>
    public static void SetDefault(string name, string value)
    {
        if (!OperatingSystem.IsWindows() && Environment.GetEnvironmentVariable(name) is not { Length: > 0 })
        {
            _ = SetEnv(name, value, 0);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
