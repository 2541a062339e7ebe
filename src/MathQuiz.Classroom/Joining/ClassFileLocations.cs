namespace MathQuiz.Classroom.Joining;

/// <summary>Where a computer looks for its class.json: the player's data folder first, then the folder for the whole computer.</summary>
public static class ClassFileLocations
{
    /// <summary>The folder for every user of this computer: /etc/mathquiz, ProgramData\MathQuiz or /Library/Application Support/MathQuiz.</summary>
    public static string SystemFolder() =>
        OperatingSystem.IsWindows() ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.CommonApplicationData), "MathQuiz")
        : OperatingSystem.IsMacOS() ? "/Library/Application Support/MathQuiz"
        : "/etc/mathquiz";

    /// <summary>The class.json this computer uses, or null when it belongs to no class (and then nothing reaches the network).</summary>
    public static string? Find(string dataDirectory, string? systemFolder = null)
    {
        foreach (var folder in new[] { dataDirectory, systemFolder ?? SystemFolder() })
        {
            var path = Path.Combine(folder, ClassFile.FileName);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    /// <summary>Reads the class.json at <paramref name="path"/>; null with the reason when it cannot be used.</summary>
    public static ClassFile? Read(string path, out string? error)
    {
        error = FileSafety.WritableByOthers(path);
        if (error is not null)
        {
            return null;
        }

        try
        {
            if (new FileInfo(path).Length > ClassFile.MaxBytes)
            {
                error = $"{path} is too large to be a class file.";
                return null;
            }

            var file = ClassFile.Parse(File.ReadAllText(path), Path.GetDirectoryName(Path.GetFullPath(path)), out error);
            if (error is not null)
            {
                error = $"{path}: {error}";
            }

            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{path} cannot be read: {e.Message}";
            return null;
        }
    }
}
