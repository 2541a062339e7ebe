using MathQuiz.Platform.Ports;

namespace MathQuiz.Desktop.Host;

/// <summary>The system browser, which logs through the game's log and so is made once the game exists.</summary>
public sealed class LateBrowser : IBrowser
{
    public IBrowser? Target { get; set; }

    public bool Open(string url) => Target?.Open(url) ?? false;
}
