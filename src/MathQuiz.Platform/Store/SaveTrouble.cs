namespace MathQuiz.Platform.Store;

/// <summary>Why the progress is not reaching the disk just now, in kinds a family can be told about.</summary>
public enum SaveTrouble
{
    None,

    /// <summary>The saved progress could be neither opened nor moved aside, so it is left alone and nothing is written.</summary>
    SaveUnreadable,

    /// <summary>The game may not write in its folder (its modes, another user's folder).</summary>
    NoPermission,

    DiskFull,

    /// <summary>The disk or folder can only be read.</summary>
    ReadOnlyDisk,

    Other,
}
