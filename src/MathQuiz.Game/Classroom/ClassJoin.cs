using MathQuiz.Classroom.Joining;

namespace MathQuiz.Game.Classroom;

/// <summary>
/// Joins this player's data folder to a class: the class.json a school made (and its password file, and its CA
/// when it names one) is checked, then copied into the data folder, where the next start finds it.
/// </summary>
public static class ClassJoin
{
    public const string CaFileName = "class-ca.crt";

    /// <summary>The class joined, or null with the reason in <paramref name="error"/>.</summary>
    public static string? From(string place, string dataDirectory, out string? error)
    {
        error = null;
        place = place.Trim().Trim('"');
        if (place.Length == 0)
        {
            error = "Give the folder that holds class.json, or the file itself.";
            return null;
        }

        var path = Directory.Exists(place) ? Path.Combine(place, ClassFile.FileName) : place;
        if (ClassFileLocations.Read(path, out error) is not { } file || file.ReadPassword(out error) is not { } password)
        {
            return null;
        }

        try
        {
            if (file.Tls.RootCertificate is { } ca)
            {
                File.Copy(ca, Path.Combine(dataDirectory, CaFileName), overwrite: true);
                file = file with { Tls = file.Tls with { RootCertificate = CaFileName } };
            }

            FileSafety.WriteReadable(Path.Combine(dataDirectory, ClassFile.PasswordFileName), password + "\n");
            FileSafety.WriteReadable(Path.Combine(dataDirectory, ClassFile.FileName), (file with { PasswordFile = ClassFile.PasswordFileName }).ToJson() + "\n");
            return file.Class;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The class's files could not be copied: {e.Message}";
            return null;
        }
    }
}
