using System.Runtime.InteropServices;

namespace MathQuiz.Desktop.Input;

/// <summary>
/// Points the X input method at the game's own short compose table before the window opens: reading the system's
/// full table costs tens of milliseconds of every start, and ours keeps the Turkish letters and the accented
/// letters of names typed by dead keys or the Compose key. A player's own table (XCOMPOSEFILE or ~/.XCompose)
/// is left to work as it always did.
/// </summary>
internal static partial class ComposeTable
{
    public const string FileName = "compose.txt";

    private const string Variable = "XCOMPOSEFILE";

    /// <summary>Writes the table into the data folder (when it is not there already) and names it for this process; Linux only.</summary>
    public static void Use(string dataDirectory)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is { Length: > 0 }
            || File.Exists(Path.Combine(Environment.GetEnvironmentVariable("HOME") ?? "/nonexistent", ".XCompose")))
        {
            return;
        }

        try
        {
            var path = Path.Combine(dataDirectory, FileName);
            var table = Table();
            if (new FileInfo(path) is { Exists: true, LinkTarget: null } file && file.Length == table.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(table))
            {
                Name(path);
                return;
            }

            // Written beside and renamed over, so a reader never sees half a table; never through a link.
            var temporary = path + ".new";
            File.Delete(temporary);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite };
            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(table);
            }

            File.Move(temporary, path, overwrite: true);
            Name(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The system's own table then serves, a little slower.
        }
    }

    private static byte[] Table()
    {
        using var resource = typeof(ComposeTable).Assembly.GetManifestResourceStream("MathQuiz.Compose")!;
        using var bytes = new MemoryStream();
        resource.CopyTo(bytes);
        return bytes.ToArray();
    }

    // The X library reads the C environment, which Environment.SetEnvironmentVariable leaves alone.
    private static void Name(string path) => _ = SetEnv(Variable, path, 1);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
