using System.Globalization;

namespace MathQuiz.Classroom.Server;

/// <summary>Where the class server listens: a host name or address and a port.</summary>
public sealed record ServerAddress(string Host, int Port)
{
    public const int DefaultPort = 5432;

    /// <summary>Reads HOST, HOST:PORT or [IPv6]:PORT; null with the reason when it is not one.</summary>
    public static ServerAddress? Parse(string text, out string? error)
    {
        error = null;
        var host = text.Trim();
        var port = DefaultPort;
        string? portText = null;
        if (host.StartsWith('['))
        {
            var close = host.IndexOf(']', StringComparison.Ordinal);
            if (close < 0)
            {
                error = $"\"{text}\" opens a [ but never closes it.";
                return null;
            }

            portText = host.Length > close + 1 && host[close + 1] == ':' ? host[(close + 2)..] : null;
            host = host[1..close];
        }
        else if (host.Count(c => c == ':') == 1)
        {
            var colon = host.IndexOf(':', StringComparison.Ordinal);
            portText = host[(colon + 1)..];
            host = host[..colon];
        }

        if (portText is not null
            && (!int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535))
        {
            error = $"The port in \"{text}\" should be a number from 1 to 65535.";
            return null;
        }

        if (host.Length == 0 || host.Length > 253 || host.Any(c => char.IsWhiteSpace(c) || c is '/' or '\\' or ';' or '='))
        {
            error = $"\"{text}\" is not a server name or address.";
            return null;
        }

        return new ServerAddress(host, port);
    }

    public override string ToString() => Host.Contains(':', StringComparison.Ordinal) ? $"[{Host}]:{Port}" : $"{Host}:{Port}";
}
