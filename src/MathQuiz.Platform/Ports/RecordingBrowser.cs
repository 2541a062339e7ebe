namespace MathQuiz.Platform.Ports;

/// <summary>A browser that only remembers what it was asked to open (headless runs and tests).</summary>
public sealed class RecordingBrowser : IBrowser
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> Opened => opened;

    public bool Open(string url)
    {
        if (!LinkPolicy.TryAccept(url, out var link))
        {
            return false;
        }

        opened.Add(link);
        return true;
    }
}
