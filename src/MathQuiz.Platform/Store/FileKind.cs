namespace MathQuiz.Platform.Store;

/// <summary>What a path names, as far as the store cares.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,
    Link,

    /// <summary>A FIFO, a device or a socket: opening one can block and reading one may never end.</summary>
    Special,
}
