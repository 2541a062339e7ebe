namespace MathQuiz.Platform.Store;

/// <summary>What reading a kept file found.</summary>
public enum KeptFileState
{
    Missing,

    /// <summary>A plain file, read whole.</summary>
    Read,

    /// <summary>A plain file longer than it may be: damage, set aside unread.</summary>
    TooLong,

    /// <summary>A link, a folder, a FIFO or a device: not opened, and left where it is.</summary>
    NotAPlainFile,

    /// <summary>A plain file that could not be opened (its modes, a failing disk): left as it is.</summary>
    Unreadable,
}
