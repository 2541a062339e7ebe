using MathQuiz.Classroom.Joining;
using Npgsql;

namespace MathQuiz.Classroom;

/// <summary>Opens connections to the class server, with short waits so a server that is away is found out quickly.</summary>
public static class ClassConnection
{
    /// <summary>A data source for the given login; values go through the builder, never into a connection string by hand.</summary>
    public static NpgsqlDataSource Create(string host, int port, string database, string user, string? password, TlsSettings tls,
        int connectSeconds = 5, int commandSeconds = 30, int maxPool = 2, bool pooling = true)
    {
        var builder = new NpgsqlSlimDataSourceBuilder();
        builder.EnableArrays();
        builder.EnableTransportSecurity();
        var c = builder.ConnectionStringBuilder;
        c.Host = host;
        c.Port = port;
        c.Database = database;
        c.Username = user;
        c.Password = password;
        c.SslMode = tls.SslMode ?? SslMode.Prefer;
        if (tls.RootCertificate is not null)
        {
            c.RootCertificate = tls.RootCertificate;
        }

        c.Timeout = connectSeconds;
        c.CommandTimeout = commandSeconds;
        c.ApplicationName = "MathQuiz";
        c.MaxPoolSize = maxPool;
        c.Pooling = pooling;
        c.KeepAlive = 30;
        return builder.Build();
    }

    /// <summary>
    /// A data source for the computer that <paramref name="file"/> describes. A computer connects for a round and
    /// lets go, so a school of a thousand computers holds only the connections of the rounds going on.
    /// </summary>
    public static NpgsqlDataSource ForComputer(ClassFile file, string password) =>
        Create(file.Server, file.Port, file.Database, file.Login, password, file.Tls, pooling: false);
}
