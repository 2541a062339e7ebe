namespace MathQuiz.Tests.Game.History;

/// <summary>A test on a small file system of its own, to be filled; skipped, with the reason, where none can be mounted.</summary>
public sealed class TmpfsFactAttribute : FactAttribute
{
    public TmpfsFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
        {
            Skip = "a small tmpfs to fill is mounted as root on Linux only";
        }
        else if (!File.Exists("/bin/mount") && !File.Exists("/usr/bin/mount"))
        {
            Skip = "there is no mount command to make a small file system to fill";
        }
    }
}
