namespace MathQuiz.Platform.Ports;

/// <summary>Which links the game may hand to the system: absolute http, https and file links only.</summary>
public static class LinkPolicy
{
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
