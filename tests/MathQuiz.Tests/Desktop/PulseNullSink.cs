using System.Diagnostics;
using System.Runtime.InteropServices;

namespace MathQuiz.Tests.Desktop;

/// <summary>A throwaway PulseAudio server with one null sink in a temporary folder: a sound device nobody hears.</summary>
internal sealed partial class PulseNullSink : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Process server;

    private PulseNullSink()
    {
        var start = new ProcessStartInfo("pulseaudio") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--disable-shm=yes", "--use-pid-file=no",
            "-L", "module-null-sink sink_name=test", "-L", $"module-native-protocol-unix socket={Socket} auth-anonymous=1",
        })
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["HOME"] = folder.Path;
        start.Environment["XDG_RUNTIME_DIR"] = folder.Path;
        server = Process.Start(start)!;
        server.StandardOutput.ReadToEndAsync();
        server.StandardError.ReadToEndAsync();
        for (var i = 0; i < 100 && !File.Exists(Socket); i++)
        {
            Thread.Sleep(50);
        }

        Assert.True(File.Exists(Socket), "the PulseAudio server did not start");
    }

    public string Server => "unix:" + Socket;

    private string Socket => folder.File("native");

    /// <summary>Why no server can be started here, or null when pulseaudio and pactl are installed.</summary>
    public static string? WhyMissing() =>
        OperatingSystem.IsLinux() && File.Exists("/usr/bin/pulseaudio") && File.Exists("/usr/bin/pactl")
            ? null
            : "pulseaudio and pactl are not installed (Debian packages pulseaudio and pulseaudio-utils)";

    public static PulseNullSink Start() => new();

    /// <summary>
    /// Points this process's sound library at the server: libpulse reads the C environment, which
    /// Environment.SetEnvironmentVariable does not change.
    /// </summary>
    public void UseInThisProcess() => Assert.Equal(0, SetEnv("PULSE_SERVER", Server, 1));

    /// <summary>How many streams play into the server now, as its own tool counts them.</summary>
    public int Streams()
    {
        var start = new ProcessStartInfo("pactl") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-s", Server, "list", "short", "sink-inputs" })
        {
            start.ArgumentList.Add(argument);
        }

        using var pactl = Process.Start(start)!;
        var lines = pactl.StandardOutput.ReadToEnd();
        pactl.WaitForExit();
        Assert.Equal(0, pactl.ExitCode);
        return lines.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
        folder.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
