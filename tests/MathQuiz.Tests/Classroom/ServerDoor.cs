using System.Net;
using System.Net.Sockets;

namespace MathQuiz.Tests.Classroom;

/// <summary>
/// A loopback port in front of the class server that a test opens and closes under the game's feet: open (every
/// connection goes through to the server), hanging (connections are taken and never answered, as with a pulled
/// cable) or refusing (nothing listens). A change of state drops the connections of the state before.
/// </summary>
internal sealed class ServerDoor : IDisposable
{
    private readonly int serverPort;
    private readonly Lock gate = new();
    private readonly List<TcpClient> connections = [];
    private readonly CancellationTokenSource stop = new();
    private TcpListener? listener;
    private bool hanging;
    private int taken;

    public ServerDoor(int serverPort)
    {
        this.serverPort = serverPort;
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Open();
    }

    public int Port { get; }

    /// <summary>Connections the game opened to this port, in any state.</summary>
    public int Taken => Volatile.Read(ref taken);

    public void Open() => Become(listening: true, hang: false);

    public void Hang() => Become(listening: true, hang: true);

    public void Refuse() => Become(listening: false, hang: false);

    public void Dispose()
    {
        stop.Cancel();
        Become(listening: false, hang: false);
        stop.Dispose();
    }

    private void Become(bool listening, bool hang)
    {
        lock (gate)
        {
            hanging = hang;
            foreach (var connection in connections)
            {
                connection.Dispose();
            }

            connections.Clear();
            if (!listening)
            {
                listener?.Stop();
                listener = null;
                return;
            }

            if (listener is null && !stop.IsCancellationRequested)
            {
                listener = new TcpListener(IPAddress.Loopback, Port);
                listener.Server.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
                listener.Start();
                _ = Accept(listener);
            }
        }
    }

    private async Task Accept(TcpListener from)
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await from.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
            {
                return;
            }

            Interlocked.Increment(ref taken);
            bool hold;
            lock (gate)
            {
                connections.Add(client);
                hold = hanging;
            }

            if (!hold)
            {
                _ = Forward(client);
            }
        }
    }

    private async Task Forward(TcpClient client)
    {
        using var server = new TcpClient();
        try
        {
            await server.ConnectAsync(IPAddress.Loopback, serverPort, stop.Token);
            lock (gate)
            {
                connections.Add(server);
            }

            var there = client.GetStream().CopyToAsync(server.GetStream(), stop.Token);
            var back = server.GetStream().CopyToAsync(client.GetStream(), stop.Token);
            await Task.WhenAny(there, back);
        }
        catch (Exception e) when (e is SocketException or IOException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
            // The server is away, or the door changed: the game sees its connection end.
        }
        finally
        {
            client.Dispose();
        }
    }
}
