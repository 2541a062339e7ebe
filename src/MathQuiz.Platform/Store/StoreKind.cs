using System.Diagnostics.CodeAnalysis;

namespace MathQuiz.Platform.Store;

[SuppressMessage("Naming", "CA1720", Justification = "Named after the store's GetInt and GetFloat, the game's given names.")]
public enum StoreKind : byte
{
    Int,
    Float,
    Text,
}
