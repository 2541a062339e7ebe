namespace MathQuiz.Platform.Store;

/// <summary>One stored value; a struct, so overwriting a key allocates nothing.</summary>
internal readonly record struct StoreEntry(StoreKind Kind, int Int, float Float, string? Text);
