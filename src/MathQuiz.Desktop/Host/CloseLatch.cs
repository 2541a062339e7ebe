using System.Runtime.InteropServices;
using Raylib_cs;

namespace MathQuiz.Desktop.Host;

/// <summary>
/// Remembers that the game was asked to close, from whichever side: the window (raylib forgets a close at its
/// next poll of the window, and a frame polls more than once), SIGTERM, SIGINT or SIGHUP, or the X server.
/// </summary>
public sealed class CloseLatch : IDisposable
{
    private readonly List<PosixSignalRegistration> signals = [];
    private volatile string? reason;

    public const string WindowClosed = "the window's close button";

    public CloseLatch()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // A second signal while the first is being served ends the game the system's way.
                    context.Cancel = reason is null;
                    Request(context.Signal.ToString());
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows SIGINT and SIGTERM only as console events; the window's close still works.
            }
        }
    }

    public bool IsRequested => reason is not null;

    /// <summary>What asked first, for the log.</summary>
    public string? Reason => reason;

    public void Request(string why) => reason ??= why;

    /// <summary>Keeps a close the window's last poll saw; call after every poll (EndDrawing polls too).</summary>
    public void Poll()
    {
        if (Raylib.WindowShouldClose())
        {
            Request(WindowClosed);
        }
    }

    public void Dispose()
    {
        foreach (var signal in signals)
        {
            signal.Dispose();
        }

        signals.Clear();
    }
}
