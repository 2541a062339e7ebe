namespace MathQuiz.Platform.Store;

internal enum StoreKind : byte
{
    Int,
    Float,
    Text,
}
