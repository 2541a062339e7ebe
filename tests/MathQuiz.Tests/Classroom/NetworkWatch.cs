using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace MathQuiz.Tests.Classroom;

/// <summary>
/// The runtime's own telemetry of every socket connect and host-name lookup in this process, with the thread each one
/// began on: whatever library opens a connection, and however, it shows here.
/// </summary>
internal sealed class NetworkWatch : EventListener
{
    private readonly ConcurrentQueue<(int Thread, string Event)> seen = new();

    /// <summary>Connects and lookups begun so far, by thread.</summary>
    public IReadOnlyList<(int Thread, string Event)> Seen => [.. seen];

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name is "System.Net.Sockets" or "System.Net.NameResolution")
        {
            EnableEvents(eventSource, EventLevel.Informational);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName is "ConnectStart" or "ResolutionStart")
        {
            // Listeners hear an event on the thread that wrote it.
            seen.Enqueue((Environment.CurrentManagedThreadId, eventData.EventName));
        }
    }
}
