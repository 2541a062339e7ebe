using MathQuiz.Platform.Ports;

namespace MathQuiz.Tests.Game.Menus;

/// <summary>A computer with no program to open links: every link fails, as the system browser does without xdg-open.</summary>
internal sealed class NoOpenerBrowser : IBrowser
{
    public int Tries { get; private set; }

    public bool Open(string url)
    {
        Tries++;
        return false;
    }
}
