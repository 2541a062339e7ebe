namespace MathQuiz.Tests.Desktop;

public class ResizeTests
{
    /// <summary>
    /// A window resized in the middle of a level goes on drawing through the cache; once the countdown has
    /// ticked a few times on the new size, the picture must equal a full redraw of it: no heart, clock or card lost.
    /// Kept in the window's own back buffer (as it is under Xvfb) and kept in a texture.
    /// </summary>
    [WindowTheory]
    [InlineData(900, 600, false)]
    [InlineData(1200, 760, false)]
    [InlineData(900, 600, true)]
    public void AWindowResizedMidLevelKeepsEveryPartOfThePicture(int width, int height, bool texture)
    {
        using var folder = new TempFolder();
        var shot = folder.File("quiz.png");
        var check = new Dictionary<string, string> { ["MATHQUIZ_DRAW_CHECK"] = "1" };
        if (texture)
        {
            check["MATHQUIZ_TEXTURE_CACHE"] = "1";
        }

        using var game = new GameOnDisplay(folder.File("data"), check, "--start-level", "Toplama/Level1", "--screenshot", shot, "--after", "4");

        game.WaitUntilReady();
        // Once the question has settled in: then only the countdown changes, and only its parts are redrawn.
        Thread.Sleep(1500);
        game.Resize(width, height);

        Assert.True(game.Exited(WindowProcess.Timeout), "the game did not take its screenshot");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.Errors}");
        var parts = PngPixels.Read(shot);
        Assert.Equal((width, height), (parts.Width, parts.Height));
        var (count, x, y) = parts.DifferencesFrom(PngPixels.Read(folder.File("quiz.full.png")));
        Assert.True(count == 0, $"{count} pixels differ from the full redraw, the first at ({x}, {y})");
    }
}
