namespace MathQuiz.Platform.Store;

/// <summary>What reading one save file gave: what the path names, the values, what was wrong and the bytes read.</summary>
internal sealed record SaveRead(FileKind Kind, Dictionary<string, StoreEntry> Values, List<string> Problems, byte[]? Bytes);
