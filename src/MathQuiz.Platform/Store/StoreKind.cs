namespace MathQuiz.Platform.Store;

public enum StoreKind : byte
{
    Int,
    Float,
    Text,
}
