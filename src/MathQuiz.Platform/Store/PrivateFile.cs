namespace MathQuiz.Platform.Store;

/// <summary>The data folder's files are for the user alone; this closes one an older version left open to others.</summary>
public static class PrivateFile
{
    /// <summary>Takes group and others' access away from this user's own file or folder, never through a link.</summary>
    public static void Keep(string path) => UnixFiles.KeepPrivate(path);
}
