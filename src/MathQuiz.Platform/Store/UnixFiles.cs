using System.Runtime.InteropServices;

namespace MathQuiz.Platform.Store;

/// <summary>
/// A file's kind and owner, and its access for the user alone. The class library tells neither a FIFO from an
/// empty file nor who owns a file, so on Unix this asks the runtime's own native shim, whose status record
/// begins with its flags, the mode and the owner.
/// </summary>
internal static partial class UnixFiles
{
    private const int TypeMask = 0xF000;
    private const int DirectoryType = 0x4000;
    private const int RegularType = 0x8000;
    private const int LinkType = 0xA000;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    private const UnixFileMode GroupAndOthers = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>What the path names; with <paramref name="followLinks"/>, what a link at the end of it leads to.</summary>
    public static FileKind KindOf(string path, bool followLinks = true)
    {
        if (Status(path, followLinks, out _) is { } mode)
        {
            return (mode & TypeMask) switch
            {
                0 => FileKind.Missing,
                RegularType => FileKind.Regular,
                DirectoryType => FileKind.Directory,
                LinkType => FileKind.Link,
                _ => FileKind.Special,
            };
        }

        return !followLinks && new FileInfo(path).LinkTarget is not null ? FileKind.Link
            : Directory.Exists(path) ? FileKind.Directory
            : File.Exists(path) ? FileKind.Regular
            : FileKind.Missing;
    }

    /// <summary>
    /// Takes group and others' access away from a file or folder of this user's, never through a link; one that
    /// belongs to someone else, or a shared folder such as /tmp, is left as it is.
    /// </summary>
    public static void KeepPrivate(string path)
    {
        if (OperatingSystem.IsWindows() || Status(path, followLinks: false, out var owner) is not { } mode
            || (mode & TypeMask) is not (RegularType or DirectoryType) || owner != EffectiveUser())
        {
            return;
        }

        try
        {
            var current = File.GetUnixFileMode(path);
            if ((current & UnixFileMode.StickyBit) == 0 && (current & GroupAndOthers) != 0)
            {
                File.SetUnixFileMode(path, current & ~GroupAndOthers);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file system without Unix modes (a FAT stick) keeps what it has; the game still runs.
        }
    }

    /// <summary>The mode (type and permissions), 0 for a missing path, null where it cannot be asked (Windows).</summary>
    private static int? Status(string path, bool followLinks, out uint owner)
    {
        owner = uint.MaxValue;
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        Span<byte> status = stackalloc byte[512];
        try
        {
            ref var first = ref MemoryMarshal.GetReference(status);
            if ((followLinks ? Stat(path, ref first) : LinkStat(path, ref first)) != 0)
            {
                // No such file, or a part of the path that is not a folder: nothing there.
                return Marshal.GetLastPInvokeError() is NoSuchFile or NotAFolder ? 0 : null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        owner = MemoryMarshal.Read<uint>(status[8..]);
        return MemoryMarshal.Read<int>(status[4..]);
    }

    private static uint EffectiveUser()
    {
        try
        {
            return GetEffectiveUser();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return uint.MaxValue - 1;
        }
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Stat(string path, ref byte status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int LinkStat(string path, ref byte status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_GetEUid")]
    private static partial uint GetEffectiveUser();
}
