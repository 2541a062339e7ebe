namespace MathQuiz.Platform.Ports;

/// <summary>How fast a voice speaks.</summary>
public enum SpeechRate
{
    Normal,

    /// <summary>For a child who is still learning to follow spoken numbers.</summary>
    Slower,
}
