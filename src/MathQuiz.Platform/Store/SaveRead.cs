namespace MathQuiz.Platform.Store;

/// <summary>What reading one save file gave: what the path holds, the values, what was wrong and the bytes read.</summary>
internal sealed record SaveRead(KeptFileState State, Dictionary<string, StoreEntry> Values, List<string> Problems, byte[]? Bytes);
