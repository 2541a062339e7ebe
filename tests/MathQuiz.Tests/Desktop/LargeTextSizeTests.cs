using MathQuiz.Desktop.Fonts;
using MathQuiz.Game.Languages;
using MathQuiz.Platform.Ui;

namespace MathQuiz.Tests.Desktop;

[Collection("ClassWideFields")]
public class LargeTextSizeTests
{
    [FontsTheory]
    [InlineData(GameLanguage.English)]
    [InlineData(GameLanguage.Turkish)]
    public void WithLargerTextEveryLabelsCapitalsStandAtLeastTwoFifthsTallerThanWithoutIt(GameLanguage language)
    {
        var codepoints = new CodepointSet();
        using var fonts = new FontLibrary(FontsTheoryAttribute.Fonts, codepoints);
        var normal = CapHeights(language, largeText: false, fonts, codepoints);
        var large = CapHeights(language, largeText: true, fonts, codepoints);

        var small = normal.Keys.Intersect(large.Keys)
            .Where(k => large[k] < 1.4f * normal[k] - 0.05f)
            .Select(k => $"{k}: {normal[k]:0.0} px -> {large[k]:0.0} px ({large[k] / normal[k]:0.00}x)")
            .ToList();

        Assert.True(small.Count == 0, $"{small.Count} labels grow too little:\n" + string.Join("\n", small));
        Assert.True(normal.Keys.Intersect(large.Keys).Count() > 200, "too few labels were compared");

        // A real font's capitals: about 0.56 of the size for Quicksand, whose 32 px writing has 17-18 px capitals.
        Assert.InRange(fonts.Metrics.CapHeight(32), 15, 21);
    }

    /// <summary>The cap height each shown label is drawn with on every screen, after shrinking to fit its box.</summary>
    private static Dictionary<string, float> CapHeights(GameLanguage language, bool largeText, FontLibrary fonts, CodepointSet codepoints)
    {
        var heights = new Dictionary<string, float>();
        foreach (var (where, frame, _, laid) in LaidOutLabels.OfEveryScreen(fonts, codepoints, language, largeText))
        {
            heights.TryAdd($"{where}/{frame.Node.Parent?.Name}/{frame.Node.Name}", fonts.Metrics.CapHeight(laid.Size));
        }

        return heights;
    }
}
