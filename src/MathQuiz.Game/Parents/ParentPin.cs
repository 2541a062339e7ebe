using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;

namespace MathQuiz.Game.Parents;

/// <summary>
/// The grown-ups' PIN, one for the whole family, kept in the data folder as a salted PBKDF2 hash (never the digits),
/// and the count of wrong tries: after five in a row the gate pauses for a minute of the engine's real time.
/// </summary>
public sealed class ParentPin
{
    public const string FileName = "parents.json";
    public const int Digits = 4;
    public const int TriesBeforePause = 5;
    public const float PauseSeconds = 60f;

    // Few enough that a check stays well inside a frame; a four-digit PIN keeps a child out, not a computer.
    private const int Iterations = 20_000;
    private const int SaltBytes = 16;
    private const int HashBytes = 32;
    private const int MaxFileBytes = 4096;

    private readonly string path;
    private readonly DebugLog log;
    private readonly TimeProvider wallClock;
    private byte[]? salt;
    private byte[]? hash;
    private int wrongInARow;
    private double pausedUntil = double.NegativeInfinity;

    private ParentPin(string path, DebugLog log, TimeProvider wallClock)
    {
        this.path = path;
        this.log = log;
        this.wallClock = wallClock;
    }

    /// <summary>A parent has chosen a PIN.</summary>
    public bool IsSet => hash is not null;

    /// <summary>Wrong tries left before the pause.</summary>
    public int TriesLeft => TriesBeforePause - wrongInARow;

    /// <summary>The PIN of the game this engine runs, or null for an engine made without one.</summary>
    public static ParentPin? Of(Engine engine) => engine.Service<ParentPin>();

    /// <summary>Reads the PIN file of the data folder; one that cannot be read is set aside and a new PIN is chosen.</summary>
    public static ParentPin Open(string dataDirectory, DebugLog log, TimeProvider wallClock)
    {
        var pin = new ParentPin(Path.Combine(dataDirectory, FileName), log, wallClock);
        pin.Load();
        return pin;
    }

    /// <summary>A PIN is four digits, 0 to 9, and nothing else.</summary>
    public static bool IsWellFormed(string pin) => pin.Length == Digits && pin.All(char.IsAsciiDigit);

    /// <summary>Seconds until tries are taken again; 0 when they are.</summary>
    public float PausedFor(Engine engine) => (float)Math.Max(0, pausedUntil - engine.Time.RealTime);

    /// <summary>Checks a PIN; wrong ones count toward the pause, a right one clears the count.</summary>
    public bool Check(Engine engine, string typed)
    {
        if (hash is null || PausedFor(engine) > 0)
        {
            return false;
        }

        if (IsWellFormed(typed) && CryptographicOperations.FixedTimeEquals(Derive(typed, salt!), hash))
        {
            wrongInARow = 0;
            return true;
        }

        CountWrong(engine);
        return false;
    }

    /// <summary>A wrong answer to the way back counts as a wrong PIN, so guessing either way waits the same.</summary>
    public void CountWrong(Engine engine)
    {
        wrongInARow++;
        if (wrongInARow >= TriesBeforePause)
        {
            wrongInARow = 0;
            pausedUntil = engine.Time.RealTime + PauseSeconds;
            log.Write($"The grown-ups' PIN was wrong {TriesBeforePause} times in a row; the gate waits {PauseSeconds:0} s.");
        }
    }

    /// <summary>Keeps a new PIN (its hash with a fresh salt); false, with a log line, when the file cannot be written.</summary>
    public bool Set(string pin)
    {
        if (!IsWellFormed(pin))
        {
            return false;
        }

        var newSalt = RandomNumberGenerator.GetBytes(SaltBytes);
        var newHash = Derive(pin, newSalt);
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", 1);
            json.WriteString("kind", "pbkdf2-sha256");
            json.WriteNumber("iterations", Iterations);
            json.WriteBase64String("salt", newSalt);
            json.WriteBase64String("hash", newHash);
            json.WriteEndObject();
        }

        try
        {
            AtomicFile.Replace(path, buffer.WrittenSpan.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"The grown-ups' PIN could not be saved to {path}: {e.Message.TrimEnd('.')}.");
            return false;
        }

        (salt, hash, wrongInARow) = (newSalt, newHash, 0);
        return true;
    }

    /// <summary>Forgets the PIN (after the way back), so the next grown-up chooses a new one.</summary>
    public bool Clear()
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"The grown-ups' PIN in {path} could not be removed: {e.Message.TrimEnd('.')}.");
            return false;
        }

        (salt, hash, wrongInARow) = (null, null, 0);
        log.Write("The grown-ups' PIN was cleared through the way back; a new one is chosen next time.");
        return true;
    }

    private static byte[] Derive(string pin, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(pin), salt, Iterations, HashAlgorithmName.SHA256, HashBytes);

    private void Load()
    {
        var read = KeptFile.Read(path, MaxFileBytes);
        if (read.State == KeptFileState.Missing)
        {
            return;
        }

        var problem = read.Problem;
        if (read.Bytes is { } bytes && TryParse(bytes, out var fileSalt, out var fileHash, out problem))
        {
            (salt, hash) = (fileSalt, fileHash);
            return;
        }

        var kept = read.State is KeptFileState.Read or KeptFileState.TooLong ? KeptFile.SetAside(path, wallClock) : null;
        log.Write($"The grown-ups' PIN in {path} could not be read ({problem})."
            + (kept is null ? string.Empty : $" It was kept as {kept}.")
            + " A grown-up chooses a new PIN at the next grown-ups' question.");
    }

    private static bool TryParse(byte[] bytes, out byte[] salt, out byte[] hash, out string? problem)
    {
        salt = hash = [];
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 2 });
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("iterations", out var iterations) && iterations.ValueKind == JsonValueKind.Number
                && iterations.TryGetInt32(out var count) && count == Iterations
                && root.TryGetProperty("salt", out var saltText) && saltText.ValueKind == JsonValueKind.String && saltText.TryGetBytesFromBase64(out var s) && s.Length == SaltBytes
                && root.TryGetProperty("hash", out var hashText) && hashText.ValueKind == JsonValueKind.String && hashText.TryGetBytesFromBase64(out var h) && h.Length == HashBytes)
            {
                (salt, hash) = (s, h);
                return true;
            }

            problem = "it holds no salted hash the game knows";
            return false;
        }
        catch (JsonException e)
        {
            problem = $"it is not valid JSON: {e.Message}";
            return false;
        }
    }
}
