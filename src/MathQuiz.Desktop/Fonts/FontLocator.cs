using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Ui;

namespace MathQuiz.Desktop.Fonts;

/// <summary>
/// Finds the game's fonts: a rounded sans-serif first (Quicksand), then a wide sans-serif (DejaVu Sans)
/// for the signs the first one lacks. Linux asks fontconfig; Windows and macOS look in their usual folders.
/// </summary>
public static class FontLocator
{
    private static readonly string[] LinuxPatterns = ["Quicksand:bold", "DejaVu Sans:bold", "sans-serif:bold"];
    private static readonly string[] LinuxFamilies = ["Quicksand", "DejaVu Sans", string.Empty];

    private static readonly string[] WindowsFiles =
    [
        @"C:\Windows\Fonts\seguibl.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        @"C:\Windows\Fonts\seguisym.ttf",
    ];

    private static readonly string[] MacFiles =
    [
        "/System/Library/Fonts/Supplemental/Arial Rounded Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
    ];

    /// <summary>The faces in order of preference; empty when none was found (the built-in font is used then).</summary>
    public static IReadOnlyList<FontFace> Find()
    {
        if (OperatingSystem.IsWindows())
        {
            return Existing(WindowsFiles);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Existing(MacFiles);
        }

        var faces = new List<FontFace>();
        for (var i = 0; i < LinuxPatterns.Length; i++)
        {
            var match = Run("fc-match", "-f", "%{family}\t%{file}", LinuxPatterns[i]);
            if (match is null || match.Split('\t') is not [var family, var file] || !File.Exists(file))
            {
                continue;
            }

            if (LinuxFamilies[i].Length > 0 && !family.Contains(LinuxFamilies[i], StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            if (faces.Exists(f => f.Path == file))
            {
                continue;
            }

            var charset = Run("fc-query", "-f", "%{charset}\n", file);
            faces.Add(new FontFace(file, charset is null ? CharsetRanges.Everything : CharsetRanges.Parse(charset.Split('\n')[0])));
        }

        return faces;
    }

    private static List<FontFace> Existing(IEnumerable<string> files) =>
        files.Where(File.Exists).Select(f => new FontFace(f, CharsetRanges.Everything)).Take(2).ToList();

    private static string? Run(string program, params string[] arguments) =>
        ProgramRun.Text(program, arguments, TimeSpan.FromSeconds(3));
}
