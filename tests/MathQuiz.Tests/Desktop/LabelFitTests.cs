using MathQuiz.Desktop.Fonts;
using MathQuiz.Game.Access;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Progress;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;
using MathQuiz.Tests.Game.Menus;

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
        using var menu = new MenuGame(language: language).Start();
        AccessSettings.Set(menu.Store, StoreKeys.LargeText, largeText);
        AccessSettings.Set(menu.Store, StoreKeys.HighContrast, highContrast);
        var overflowing = new List<string>();
        var checkedLabels = 0;

        menu.VisitEveryScreen(where =>
        {
            var frames = SceneFrames.Walk(menu.Game.Engine);
            var labels = frames.Where(f => f.Node.GetComponent<Label>() is { ShownText.Length: > 0 }).ToList();
            labels.ForEach(f => codepoints.AddText(ColorMarkup.Strip(f.Node.GetComponent<Label>()!.ShownText)));
            foreach (var frame in labels)
            {
                var label = frame.Node.GetComponent<Label>()!;
                var laid = TextLayout.Layout(label.ShownText, label.Color, label.FontSize, frame.Box.Width, frame.Box.Height, fonts.Metrics, label.HorizontalAlign, label.VerticalAlign, label.Wrap, label.ShrinkToFit, label.SmallestSize);
                checkedLabels++;
                if (laid.Overflows(frame.Box.Width, frame.Box.Height))
                {
                    overflowing.Add($"{where}/{frame.Node.Name}: \"{label.ShownText}\" is {laid.Width:0}x{laid.Height:0} in {frame.Box.Width:0}x{frame.Box.Height:0}");
                }
            }
        });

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
