using MathQuiz.Game.Art;
using MathQuiz.WidgetGallery;

namespace MathQuiz.Tests.Desktop;

public class WindowTests
{
    [WindowFact]
    public void TheGameOpensItsWindowSaysReadyAndSavesAScreenshotOfTheMainMenu()
    {
        using var folder = new TempFolder();
        var shot = folder.File("menu.png");

        var (code, output, errors) = WindowProcess.UnderXvfb("MathQuiz", "--data", folder.File("data"), "--screenshot", shot, "--after", "0.3");

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Contains("READY", output.Split('\n').Select(l => l.Trim()));
        var png = PngPixels.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColors() > 20, "the screenshot is nearly one color");
        Assert.True(File.Exists(folder.File("data/store.json")), "the game did not use the given data folder");
    }

    [WindowFact]
    public void TheIconIsDrawnByTheGamesPainterOnAClearGround()
    {
        using var folder = new TempFolder();
        var icon = folder.File("icons/mathquiz.png");

        var (code, output, errors) = WindowProcess.UnderXvfb("MathQuiz", "--icon", icon);

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.DoesNotContain("READY", output, StringComparison.Ordinal);
        var png = PngPixels.Read(icon);
        Assert.Equal((256, 256), (png.Width, png.Height));
        // The corner is outside the rounded tile, the tile is the addition orange, the plus white, the star gold.
        Assert.Equal(0, png.AlphaAt(2, 2));
        Assert.Equal((Palette.Addition.R, Palette.Addition.G, Palette.Addition.B), png.At(40, 200));
        Assert.Equal(((byte)255, (byte)255, (byte)255), png.At(107, 128));
        Assert.Equal((Palette.Gold.R, Palette.Gold.G, Palette.Gold.B), png.At(200, 62));
    }

    [Fact]
    public void VersionAndHelpAnswerWithoutADisplay()
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        var version = WindowProcess.Direct("MathQuiz", environment, "--version");
        var help = WindowProcess.Direct("MathQuiz", environment, "--help");

        Assert.Equal((0, 0), (version.ExitCode, help.ExitCode));
        Assert.Matches(@"^MathQuiz \d+\.\d+\.\d+", version.Output);
        Assert.StartsWith("Usage: MathQuiz", help.Output, StringComparison.Ordinal);
        Assert.Contains("--start-level", help.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void TheTourSavesEveryScreenUnderAnEnglishNameWithItsSceneInThePicturesText()
    {
        using var folder = new TempFolder();

        var (code, _, errors) = WindowProcess.UnderXvfb("MathQuiz", "--tour", folder.Path, "--after", "0");

        Assert.True(code == 0, $"exit {code}: {errors}");
        var scenes = Directory.GetFiles(folder.Path, "*.png").ToDictionary(f => Path.GetFileNameWithoutExtension(f), f => PngPixels.Read(f).Texts.GetValueOrDefault("Scene"));
        var expected = new Dictionary<string, string>
        {
            ["main-menu"] = "MainMenu",
            ["quit-dialog"] = "MainMenu",
            ["advertisement"] = "MainMenu",
            ["addition-levels"] = "AdditionLevels",
            ["addition-quiz"] = "Toplam",
            ["subtraction-quiz"] = "Cikarma",
            ["multiplication-quiz"] = "Carpma",
            ["division-quiz"] = "Bolme",
            ["result"] = "Popup",
            ["mistakes-review"] = "Popup",
            ["worked-method"] = "Popup",
            ["game-over"] = "Toplam",
            ["interstitial"] = "AdditionLevels",
        };
        Assert.All(expected, pair => Assert.Equal(pair.Value, scenes.GetValueOrDefault(pair.Key)));
        Assert.Empty(MathQuiz.Game.Scenes.GameScenes.Create().Names.Except(scenes.Values));
        Assert.All(scenes.Keys, name => Assert.Matches("^[a-z]+(-[a-z]+)*$", name));

        // Each quiz has its question written on the card: dark ink in the middle of the white question card.
        foreach (var quiz in new[] { "addition-quiz", "subtraction-quiz", "multiplication-quiz", "division-quiz" })
        {
            var png = PngPixels.Read(Path.Combine(folder.Path, quiz + ".png"));
            var (r, g, b) = Darkest(png, 440, 190, 840, 270);
            Assert.True(r + g + b < 200, $"{quiz}.png has no question on its card");
        }

        // The quiz and result screens write their progress lines to log.txt, not to the player's terminal.
        Assert.DoesNotContain("islemmm adi", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("kalanSure", errors, StringComparison.Ordinal);
    }

    [WindowFact]
    public void TheFirstStartOnATurkishSystemPlaysInTurkishAndKeepsIt()
    {
        using var folder = new TempFolder();
        var turkish = new Dictionary<string, string?> { ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANG"] = "tr_TR.UTF-8" };

        var (code, _, errors) = WindowProcess.UnderXvfb("MathQuiz", turkish, "--data", folder.Path, "--screenshot", folder.File("menu.png"), "--after", "0.2");

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Contains("\"language\": \"tr\"", File.ReadAllText(folder.File("store.json")), StringComparison.Ordinal);
    }

    [WindowFact]
    public void ATurkishLargerTextHighContrastTourDrawsEveryScreenWithNoLabelOutOfItsBox()
    {
        // The tour names on standard error each label whose text, laid out with the real fonts, leaves its box.
        using var folder = new TempFolder();

        var (code, _, errors) = WindowProcess.UnderXvfb("MathQuiz", "--tour", folder.Path, "--after", "1", "--lang", "tr", "--large-text", "--high-contrast");

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.DoesNotContain("Tour: on", errors, StringComparison.Ordinal);
        var shown = Directory.GetFiles(folder.Path, "*.png").Select(f => PngPixels.Read(f).Texts.GetValueOrDefault("Scene"));
        Assert.Empty(MathQuiz.Game.Scenes.GameScenes.Create().Names.Except(shown));
    }

    [WindowFact]
    public void TheGalleryShowsEachWidgetLookWhereItBelongs()
    {
        using var folder = new TempFolder();

        var (code, _, errors) = WindowProcess.UnderXvfb("MathQuiz.WidgetGallery", "--tour", folder.Path, "--after", "0.2");

        Assert.True(code == 0, $"exit {code}: {errors}");
        var png = PngPixels.Read(Path.Combine(folder.Path, GalleryScenes.Name + ".png"));
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // The normal button keeps its orange face; the one that is not interactable is greyed.
        AssertNear((GalleryScenes.Orange.R, GalleryScenes.Orange.G, GalleryScenes.Orange.B), png.At(660, 60), "the normal button");
        var (r, g, b) = png.At(980, 60);
        Assert.True(Math.Abs(r - g) < 40 && Math.Abs(g - b) < 40, $"the disabled button is ({r}, {g}, {b}), not grey");
        AssertNear((GalleryScenes.Green.R, GalleryScenes.Green.G, GalleryScenes.Green.B), png.At(715, 415), "the green image");

        // The transparent rest of "Typed<hidden rest>" draws nothing: the card stays white there.
        Assert.All(Enumerable.Range(200, 200), x => AssertNear(White, png.At(x, 195), $"the card at x {x}"));
        Assert.False(Near(White, Darkest(png, 60, 180, 150, 210)), "the typed text is not drawn");

        // The posed box is drawn 100 px right and 10 px up of its place, larger, in a faded red.
        AssertNear(Sky(png), png.At(1005, 410), "the posed box's own place");
        var posed = png.At(1140, 400);
        Assert.True(posed.R > posed.G + 40, $"the posed box is ({posed.R}, {posed.G}, {posed.B}), not tinted red");
        Assert.False(Near(posed, png.At(1192, 400)), "the posed box reaches past its grown right edge");
        AssertNear(posed, png.At(1186, 400), "the posed box inside its grown right edge");
    }

    [WindowFact]
    public void WithNoFontOnTheSystemTheBuiltInFontStillDrawsTheText()
    {
        using var folder = new TempFolder();
        var noFonts = folder.File("fonts.conf");
        File.WriteAllText(noFonts, "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n");

        var (code, _, errors) = WindowProcess.UnderXvfb("MathQuiz.WidgetGallery", new Dictionary<string, string?> { ["FONTCONFIG_FILE"] = noFonts }, "--tour", folder.Path, "--after", "0", "--verbose");

        // The log names the fonts it found; --verbose echoes it to the terminal.
        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Contains("Fonts: raylib's built-in font.", errors, StringComparison.Ordinal);
        var png = PngPixels.Read(Path.Combine(folder.Path, GalleryScenes.Name + ".png"));
        Assert.False(Near(White, Darkest(png, 60, 180, 150, 210)), "the typed text is not drawn");
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoInOneLineAndExitsWithOne()
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        var (code, output, errors) = WindowProcess.Direct("MathQuiz", environment, "--data", Path.GetTempPath());

        Assert.Equal(1, code);
        Assert.Equal(string.Empty, output);
        Assert.Equal("MathQuiz needs a display: none was found (DISPLAY is not set). On a server, run it under xvfb-run.", errors.Trim());
    }

    // Drivers and colour conversions may move a channel by a few steps; a wrong colour is far further off.
    private const int Tolerance = 12;

    private static readonly (byte R, byte G, byte B) White = (255, 255, 255);

    private static bool Near((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual) =>
        Math.Abs(expected.R - actual.R) <= Tolerance && Math.Abs(expected.G - actual.G) <= Tolerance && Math.Abs(expected.B - actual.B) <= Tolerance;

    private static void AssertNear((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual, string what) =>
        Assert.True(Near(expected, actual), $"{what} is {actual}, not within {Tolerance} of {expected}");

    private static (byte, byte, byte) Sky(PngPixels png) => png.At(5, 5);

    private static (byte, byte, byte) Darkest(PngPixels png, int left, int top, int right, int bottom)
    {
        var darkest = ((byte)255, (byte)255, (byte)255);
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var p = png.At(x, y);
                if (p.R + p.G + p.B < darkest.Item1 + darkest.Item2 + darkest.Item3)
                {
                    darkest = p;
                }
            }
        }

        return darkest;
    }
}
