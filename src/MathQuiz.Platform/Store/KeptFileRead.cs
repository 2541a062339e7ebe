namespace MathQuiz.Platform.Store;

/// <summary>What reading a kept file gave: its state, its bytes when it was read, and what was wrong.</summary>
public sealed record KeptFileRead(KeptFileState State, byte[]? Bytes, string? Problem);
