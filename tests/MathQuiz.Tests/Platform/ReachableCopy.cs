namespace MathQuiz.Tests.Platform;

/// <summary>
/// A copy of a small child program in a folder of the system's temporary folder that every user may read, so the
/// other user can run it wherever the checkout lies (a clone inside a folder only its owner may enter).
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReachableCopy : IDisposable
{
    private const UnixFileMode ReadableByAll = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private static readonly string[] AssemblyFiles = [".dll", ".runtimeconfig.json", ".deps.json"];

    public ReachableCopy(string assembly, params string[] libraries)
    {
        Folder = Path.Combine(Path.GetTempPath(), "mathquiz-child-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        File.SetUnixFileMode(Folder, ReadableByAll | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        var files = AssemblyFiles.Select(end => assembly + end).Concat(libraries.Select(l => l + ".dll"));
        foreach (var file in files)
        {
            var copy = Path.Combine(Folder, file);
            File.Copy(Path.Combine(AppContext.BaseDirectory, file), copy);
            File.SetUnixFileMode(copy, ReadableByAll);
        }

        Program = Path.Combine(Folder, assembly + ".dll");
    }

    public string Folder { get; }

    public string Program { get; }

    /// <summary>The store's save loop, which prints the counter of every save that completed.</summary>
    public static ReachableCopy StoreSoak() => new("MathQuiz.StoreSoak", "MathQuiz.Platform");

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
