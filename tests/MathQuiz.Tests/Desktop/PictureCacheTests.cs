namespace MathQuiz.Tests.Desktop;

public class PictureCacheTests
{
    /// <summary>
    /// Each scene drawn frame by frame through the cache, redrawn only where it changed, must look the same
    /// as one full redraw of its last frame: at a moment things are still moving in, and once they have settled.
    /// </summary>
    [WindowTheory]
    [InlineData("MathQuiz", "0.35")]
    [InlineData("MathQuiz", "1")]
    [InlineData("MathQuiz.WidgetGallery", "0.5")]
    public void APictureRedrawnInPartsEqualsAFullRedraw(string program, string after)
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
            var (count, x, y) = Differences(parts, whole);
            Assert.True(count == 0, $"{Path.GetFileName(full)}: {count} pixels differ from the full redraw, the first at ({x}, {y})");
        });
    }

    /// <summary>Pixels that differ by more than a rounding step in any channel, and where the first one is.</summary>
    private static (int Count, int X, int Y) Differences(PngPixels a, PngPixels b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var (count, firstX, firstY) = (0, -1, -1);
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (r1, g1, b1) = a.At(x, y);
                var (r2, g2, b2) = b.At(x, y);
                if (Math.Abs(r1 - r2) > 2 || Math.Abs(g1 - g2) > 2 || Math.Abs(b1 - b2) > 2)
                {
                    (firstX, firstY) = count == 0 ? (x, y) : (firstX, firstY);
                    count++;
                }
            }
        }

        return (count, firstX, firstY);
    }
}
