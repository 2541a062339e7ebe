namespace MathQuiz.Game.Host;

/// <summary>What the music object's audio source is doing: its clip's name, its volume, whether it plays.</summary>
public sealed record MusicState(string? Clip, float Volume, bool Playing);
