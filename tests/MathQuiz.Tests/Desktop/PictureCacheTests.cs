namespace MathQuiz.Tests.Desktop;

public class PictureCacheTests
{
    /// <summary>
    /// Each scene drawn frame by frame through the cache, redrawn only where it changed, must look the same as one
    /// full redraw of its last frame: at a moment things are still moving in, and once they have settled. The back
    /// buffer survives the swap under Xvfb's software GL, so the changed parts go straight into the window; kept
    /// in a texture instead, the changed rectangles are copied from it.
    /// </summary>
    [WindowTheory]
    [InlineData("MathQuiz", "0.35", true, "window")]
    [InlineData("MathQuiz", "1", true, "window")]
    [InlineData("MathQuiz", "0.35", true, "texture")]
    [InlineData("MathQuiz.WidgetGallery", "0.5", false, "window")]
    public void APictureRedrawnInPartsEqualsAFullRedraw(string program, string after, bool moves, string keeper)
    {
        using var folder = new TempFolder();
        var check = new Dictionary<string, string?>
        {
            ["MATHQUIZ_DRAW_CHECK"] = "1",
            ["MATHQUIZ_TEXTURE_CACHE"] = keeper == "texture" ? "1" : null,
        };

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
        var texts = fulls.Select(full => PngPixels.Read(full.Replace(".full.png", ".png", StringComparison.Ordinal)).Texts).ToList();
        // The gallery's one picture stands still, so it is only ever shown whole.
        Assert.Equal(moves, texts.Any(text => text.GetValueOrDefault("Presented") == "rectangles"));
        Assert.All(texts, text => Assert.Equal(keeper, text.GetValueOrDefault("Keeper")));
    }
}
