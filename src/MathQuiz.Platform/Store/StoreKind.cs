namespace MathQuiz.Platform;

public enum StoreKind : byte
{
    Int,
    Float,
    Text,
}
