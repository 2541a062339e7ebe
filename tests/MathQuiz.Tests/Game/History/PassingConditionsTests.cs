using System.Diagnostics;
using MathQuiz.Tests.Platform;

namespace MathQuiz.Tests.Game.History;

/// <summary>
/// A healthy history.db meets conditions that pass (a full disk, a -shm it may not open): it is never set aside,
/// the answers given meanwhile are kept and written, and play goes on.
/// </summary>
[Collection("ClassWideFields")]
public sealed class PassingConditionsTests
{
    [PermissionsFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AShmThatCannotBeOpenedIsRebuiltAndEveryAnswerKept()
    {
        using var folder = new TempFolder();
        using (var first = new LearningSession(folder.Path))
        {
            first.Play("Level1");
            first.AnswerRight();
            Assert.True(first.Game.History.Flush());
        }

        // A -shm left by another user's program (or with its modes taken away), which this user may not open.
        var shm = folder.File("history.db-shm");
        File.WriteAllBytes(shm, new byte[32 * 1024]);
        if (Environment.IsPrivilegedProcess)
        {
            Run("chown", "-R", "65534:65534", folder.Path);
            Run("chown", "0:0", shm);
        }

        File.SetUnixFileMode(shm, UnixFileMode.None);
        using var child = Process.Start(OtherUser.Dotnet(Path.Combine(AppContext.BaseDirectory, "MathQuiz.HistorySoak.dll"), folder.Path, "3"))!;
        var errors = child.StandardError.ReadToEndAsync();
        var said = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Equal(string.Empty, errors.Result);
        Assert.Equal(["1", "2", "True"], said.Split('\n', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(4, HistoryRows.Read(folder.File("history.db")).Count);
        Assert.Empty(Directory.GetFiles(folder.Path, "history.set-aside-*"));
        Assert.DoesNotContain(File.ReadAllLines(folder.File("log.txt")), line => line.Contains("History:", StringComparison.Ordinal));
    }

    [TmpfsFact]
    public void AFullDiskAtTheStartIsWaitedOutAndEveryAnswerKept()
    {
        using var folder = new TempFolder();
        Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", folder.Path);
        try
        {
            using (var first = new LearningSession(folder.Path))
            {
                first.Play("Level1");
                first.AnswerRight();
                Assert.True(first.Game.History.Flush());
            }

            var filler = Fill(folder.File("filler"));
            using var session = new LearningSession(folder.Path);
            session.Play("Level1");
            session.AnswerWrong();
            session.AnswerRight();
            // Nothing can read the file while the disk is full (not even to look), so the game's own word is asked.
            Thread.Sleep(TimeSpan.FromSeconds(3));
            Assert.False(session.Game.History.IsLoaded);
            Assert.Equal("Toplam", session.Game.SceneName);
            Assert.Contains(session.Game.Log, line => line.StartsWith("History: history.db cannot be used just now", StringComparison.Ordinal));

            File.Delete(filler);
            Assert.True(session.Game.History.Flush());
            Assert.Single(session.Game.History.DueFacts("Toplama", 15));
            Assert.Equal(3, HistoryRows.Read(folder.File("history.db")).Count);
            Assert.Empty(Directory.GetFiles(folder.Path, "history.set-aside-*"));
            Assert.Contains(session.Game.Log, line => line.StartsWith("History: history.db can be used again", StringComparison.Ordinal));
        }
        finally
        {
            Run("umount", "-l", folder.Path);
        }
    }

    /// <summary>Writes until the disk says it is full; the file written.</summary>
    private static string Fill(string file)
    {
        using var stream = File.Create(file);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                stream.Write(block);
                stream.Flush();
            }
        }
        catch (IOException)
        {
            return file;
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', arguments)}: {error}");
    }
}
