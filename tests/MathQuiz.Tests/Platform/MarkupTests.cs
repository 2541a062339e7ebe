using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Platform;

public class MarkupTests
{
    [Theory]
    [InlineData("a<color=#00000000>bc</Color>", "abc", "a")]
    [InlineData("abc<color=#00000000></COLOR>", "abc", "abc")]
    [InlineData("<color=#FF0000>red</color> plain", "red plain", "red plain")]
    [InlineData("1 < 2 <color=oops>x", "1 < 2 <color=oops>x", "1 < 2 <color=oops>x")]
    public void TagsAreReadWithoutRegardToCaseAndMalformedOnesStayText(string text, string stripped, string visible)
    {
        Assert.Equal(stripped, ColorMarkup.Strip(text));
        Assert.Equal(visible, ColorMarkup.Visible(text));
    }

    [Fact]
    public void AnOpenTagColorsItsRun()
    {
        var runs = ColorMarkup.Parse("a<color=#11223344>b</color>c");
        Assert.Equal([new TextRun("a", null), new TextRun("b", new ColorRgba(0x11, 0x22, 0x33, 0x44)), new TextRun("c", null)], runs);
    }
}
