using Npgsql;

namespace MathQuiz.Classroom.Joining;

/// <summary>How a connection to the class server is protected: PostgreSQL's sslmode and, for a school's own CA, its certificate.</summary>
public sealed record TlsSettings(string Mode = "prefer", string? RootCertificate = null)
{
    private static readonly Dictionary<string, SslMode> Modes = new(StringComparer.Ordinal)
    {
        ["disable"] = Npgsql.SslMode.Disable,
        ["prefer"] = Npgsql.SslMode.Prefer,
        ["require"] = Npgsql.SslMode.Require,
        ["verify-ca"] = Npgsql.SslMode.VerifyCA,
        ["verify-full"] = Npgsql.SslMode.VerifyFull,
    };

    public static IReadOnlyCollection<string> ModeNames => Modes.Keys;

    /// <summary>The mode as Npgsql takes it; null when the name is not one of PostgreSQL's.</summary>
    public SslMode? SslMode => Modes.TryGetValue(Mode, out var mode) ? mode : null;

    /// <summary>The reason these settings cannot be used, or null.</summary>
    public string? Problem() =>
        SslMode is null ? $"The TLS mode \"{Mode}\" should be one of {string.Join(", ", Modes.Keys)}."
        : RootCertificate is not null && !File.Exists(RootCertificate) ? $"The CA certificate {RootCertificate} is not there."
        : SslMode is Npgsql.SslMode.VerifyCA or Npgsql.SslMode.VerifyFull
            && RootCertificate is null
            && !File.Exists(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".postgresql", "root.crt"))
            ? $"TLS mode {Mode} needs the school's CA certificate (rootCertificate)."
        : null;
}
