namespace MathQuiz.Platform.Ports;

/// <summary>Opens a link in the system's browser.</summary>
public interface IBrowser
{
    /// <summary>Opens an http, https or file link; false, with nothing started, for anything else.</summary>
    bool Open(string url);
}
