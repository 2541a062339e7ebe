using System.Diagnostics.CodeAnalysis;

namespace MathQuiz.Platform.Store;

/// <summary>One stored value; a struct, so overwriting a key allocates nothing.</summary>
[SuppressMessage("Naming", "CA1720", Justification = "Named after the store's GetInt and GetFloat, the game's given names.")]
public readonly record struct StoreEntry(StoreKind Kind, int Int, float Float, string? Text);
