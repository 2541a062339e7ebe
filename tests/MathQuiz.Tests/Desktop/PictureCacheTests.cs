namespace MathQuiz.Tests.Desktop;

public class PictureCacheTests
{
    /// <summary>
    /// Each scene drawn frame by frame through the cache, redrawn only where it changed and shown frame by frame
    /// by copying only the changed rectangles into the window (the back buffer survives the swap under Xvfb's
    /// software GL), must look the same as one full redraw of its last frame: at a moment things are still moving
    /// in, and once they have settled.
    /// </summary>
    [WindowTheory]
    [InlineData("MathQuiz", "0.35", true)]
    [InlineData("MathQuiz", "1", true)]
    [InlineData("MathQuiz.WidgetGallery", "0.5", false)]
    public void APictureRedrawnInPartsEqualsAFullRedraw(string program, string after, bool moves)
    {
        using var folder = new TempFolder();
        var check = new Dictionary<string, string?> { ["MATHQUIZ_DRAW_CHECK"] = "1" };

        var (code, _, errors) = WindowProcess.UnderXvfb(program, check, "--tour", folder.Path, "--after", after);

        Assert.True(code == 0, $"exit {code}: {errors}");
        var fulls = Directory.GetFiles(folder.Path, "*.full.png");
        Assert.NotEmpty(fulls);
        Assert.All(fulls, full =>
        {
            var parts = PngPixels.Read(full.Replace(".full.png", ".png", StringComparison.Ordinal));
            var whole = PngPixels.Read(full);
            var (count, x, y) = parts.DifferencesFrom(whole);
            Assert.True(count == 0, $"{Path.GetFileName(full)}: {count} pixels differ from the full redraw, the first at ({x}, {y})");
        });
        var presented = fulls.Select(full => PngPixels.Read(full.Replace(".full.png", ".png", StringComparison.Ordinal)).Texts.GetValueOrDefault("Presented")).ToList();
        // The gallery's one picture stands still, so it is only ever copied whole.
        Assert.Equal(moves, presented.Contains("rectangles"));
    }
}
