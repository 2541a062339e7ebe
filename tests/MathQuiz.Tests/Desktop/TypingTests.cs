namespace MathQuiz.Tests.Desktop;

// Typed keys go to a real window; in the serial collection no other window shares the machine with it.
[Collection("ClassWideFields")]
public class TypingTests
{
    /// <summary>
    /// The window reads a short compose table of its own (the system's takes tens of milliseconds to load): Turkish
    /// and accented letters typed with dead keys still reach the name field, and the child's name keeps them.
    /// </summary>
    [KeyboardFact]
    public void LettersTypedWithDeadKeysReachTheNameAndAreKept()
    {
        using var folder = new TempFolder();
        using var game = new GameOnDisplay(folder.Path, new Dictionary<string, string> { ["XCOMPOSEFILE"] = string.Empty, ["HOME"] = folder.Path }, "--frame-log");
        game.WaitUntilReady();
        game.AddKeys("dead_breve", "dead_cedilla", "dead_acute");

        game.Xdotool("mousemove", "640", "360", "click", "1");
        game.WaitForLine("SHOWN NameCharact");

        // Each step waits for the game to have handled the last: xdotool is done once the X server has the events,
        // and a click landing in the frame of the last typed letter is handled first, taking the focus from it.
        game.Xdotool("mousemove", "640", "240", "click", "1");
        game.WaitForLine("FOCUS inputField");
        game.Xdotool("type", "A");
        game.Xdotool("key", "dead_breve", "g", "dead_cedilla", "s", "dead_acute", "e");
        game.WaitForLine("TEXT inputField Ağşé");
        game.Xdotool("mousemove", "480", "450", "click", "1");
        game.WaitForLine("PRESS GirlButton");
        game.Xdotool("mousemove", "1040", "640", "click", "1");
        game.WaitForLine("SCENE Katagori");
        game.RequestClose();

        Assert.True(game.Exited(WindowProcess.Timeout), "the game did not close");
        var store = File.ReadAllText(Path.Combine(folder.Path, "store.json"));
        Assert.True(store.Contains("\"Ağşé\"", StringComparison.Ordinal), store);
        Assert.True(File.Exists(Path.Combine(folder.Path, "compose.txt")), "the game's own compose table was not used");
    }
}
