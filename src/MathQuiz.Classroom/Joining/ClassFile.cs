using System.Text.Json;
using System.Text.Json.Serialization;

namespace MathQuiz.Classroom.Joining;

/// <summary>What a computer needs to join its class: the server, the class, its own login and how to reach it safely.</summary>
public sealed record ClassFile
{
    public const string FileName = "class.json";
    public const string PasswordFileName = "class.password";
    public const int MaxBytes = 64 * 1024;

    public required string Server { get; init; }

    public int Port { get; init; } = 5432;

    public required string Database { get; init; }

    public required string Class { get; init; }

    public required string Login { get; init; }

    /// <summary>The file holding the login's password, relative to the folder of class.json unless absolute.</summary>
    public string PasswordFile { get; init; } = PasswordFileName;

    public TlsSettings Tls { get; init; } = new();

    /// <summary>Where the file was read from; not part of the file.</summary>
    [JsonIgnore]
    public string? Folder { get; init; }

    public string PasswordPath => Path.IsPathRooted(PasswordFile) || Folder is null ? PasswordFile : Path.Combine(Folder, PasswordFile);

    public string ToJson() => JsonSerializer.Serialize(this, ClassFileJson.Default.ClassFile);

    /// <summary>Reads a class.json; null with the reason when it is missing a part or is not JSON.</summary>
    public static ClassFile? Parse(string json, string? folder, out string? error)
    {
        error = null;
        ClassFile? file;
        try
        {
            file = JsonSerializer.Deserialize(json, ClassFileJson.Default.ClassFile);
        }
        catch (JsonException e)
        {
            error = $"It is not a class file: {e.Message}";
            return null;
        }

        if (file is null)
        {
            error = "It is empty.";
            return null;
        }

        // A file written by hand may leave out, or null, the parts that have a default (the generated reader
        // leaves a part that is not there at its type's default, not at the one written above).
        file = file with
        {
            Port = file.Port == 0 ? 5432 : file.Port,
            PasswordFile = string.IsNullOrWhiteSpace(file.PasswordFile) ? PasswordFileName : file.PasswordFile,
            Tls = file.Tls is null ? new TlsSettings() : file.Tls with { Mode = file.Tls.Mode ?? "prefer" },
        };

        error = file.Port is < 1 or > 65535 ? "Its port should be from 1 to 65535."
            : string.IsNullOrWhiteSpace(file.Server) || string.IsNullOrWhiteSpace(file.Database)
                || string.IsNullOrWhiteSpace(file.Class) || string.IsNullOrWhiteSpace(file.Login) ? "It needs server, database, class and login."
            : null;
        if (folder is not null && file.Tls.RootCertificate is { } ca && !Path.IsPathRooted(ca))
        {
            file = file with { Tls = file.Tls with { RootCertificate = Path.Combine(folder, ca) } };
        }

        error ??= file.Tls.Problem();
        return error is null ? file with { Folder = folder } : null;
    }

    /// <summary>The login's password, read from its file; null with the reason when it cannot be read or is unsafe.</summary>
    public string? ReadPassword(out string? error)
    {
        error = FileSafety.WritableByOthers(PasswordPath);
        if (error is not null)
        {
            return null;
        }

        try
        {
            var text = File.ReadAllText(PasswordPath).Trim();
            error = text.Length == 0 ? $"{PasswordPath} is empty." : null;
            return error is null ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{PasswordPath} cannot be read: {e.Message}";
            return null;
        }
    }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true,
    ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(ClassFile))]
internal sealed partial class ClassFileJson : JsonSerializerContext;
