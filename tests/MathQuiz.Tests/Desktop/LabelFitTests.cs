using MathQuiz.Desktop.Fonts;
using MathQuiz.Game.Languages;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Desktop;

[Collection("ClassWideFields")]
public class LabelFitTests
{
    [FontsTheory]
    [InlineData(GameLanguage.English, false, false)]
    [InlineData(GameLanguage.Turkish, false, false)]
    [InlineData(GameLanguage.English, true, false)]
    [InlineData(GameLanguage.Turkish, true, true)]
    public void EveryLabelOfEveryScreenFitsItsBoxWithTheRealFonts(GameLanguage language, bool largeText, bool highContrast)
    {
        // The widths come from the font files themselves, as the window lays text out, without opening one.
        var codepoints = new CodepointSet();
        using var fonts = new FontLibrary(FontsTheoryAttribute.Fonts, codepoints);
        var labels = LaidOutLabels.OfEveryScreen(fonts, codepoints, language, largeText, highContrast);
        var checkedLabels = labels.Count;
        var overflowing = labels
            .Where(l => l.Laid.Overflows(l.Frame.Box.Width, l.Frame.Box.Height))
            .Select(l => $"{l.Where}/{l.Frame.Node.Name}: \"{l.Label.ShownText}\" is {l.Laid.Width:0}x{l.Laid.Height:0} in {l.Frame.Box.Width:0}x{l.Frame.Box.Height:0}")
            .ToList();

        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
        Assert.True(checkedLabels > 200, $"only {checkedLabels} labels were measured");
        var canary = TextLayout.Layout("Install espeak-ng to hear the questions", ColorRgba.Black, 32, 300, 40, fonts.Metrics, wrap: false);
        Assert.True(canary.Overflows(300, 40) && canary.Width is > 450 and < 800, $"the fonts measure {canary.Width:0} px, not a real width");
    }
}

/// <summary>A table of tests that measure text with the system's fonts; skipped, with the reason, where there are none.</summary>
public sealed class FontsTheoryAttribute : TheoryAttribute
{
    public FontsTheoryAttribute()
    {
        if (Fonts.Count == 0)
        {
            Skip = "No font was found (Debian: fonts-quicksand, fonts-dejavu-core), so the window would draw with raylib's own.";
        }
    }

    public static IReadOnlyList<FontFace> Fonts { get; } = FontLocator.Find();
}
