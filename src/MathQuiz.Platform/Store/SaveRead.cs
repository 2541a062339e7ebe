namespace MathQuiz.Platform.Store;

/// <summary>What reading one save file gave: whether it was there, what it is, the values and what was wrong.</summary>
internal sealed record SaveRead(bool Found, FileKind Kind, Dictionary<string, StoreEntry> Values, List<string> Problems, byte[]? Bytes);
