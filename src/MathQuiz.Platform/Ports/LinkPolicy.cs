namespace MathQuiz.Platform.Ports;

/// <summary>Which links the game may hand to the system: absolute http, https and file links only.</summary>
public static class LinkPolicy
{
    /// <summary>
    /// The file link to an absolute path, every character escaped that a link would read otherwise: a folder
    /// called "%41" or "a#b" is opened as itself, not as "A" or "a".
    /// </summary>
    public static string FileLink(string path)
    {
        var full = Path.GetFullPath(path).Replace(Path.DirectorySeparatorChar, '/');
        var segments = full.Split('/').Select(segment => segment.EndsWith(':') && segment.Length == 2 ? segment : Uri.EscapeDataString(segment));
        return "file://" + (full.StartsWith('/') ? string.Empty : "/") + string.Join('/', segments);
    }

    public static bool TryAccept(string? url, out Uri link)
    {
        link = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048 || url.Any(char.IsControl))
        {
            return false;
        }

        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeFile)
        {
            return false;
        }

        link = parsed;
        return true;
    }
}
