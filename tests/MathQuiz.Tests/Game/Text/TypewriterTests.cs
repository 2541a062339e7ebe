using MathQuiz.Game.Text;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Game.Text;

public class TypewriterTests
{
    private static (OneSceneGame Host, WriteTextScript2 Writer, Label Label) Writer()
    {
        WriteTextScript2 writer = null!;
        Label label = null!;
        var host = new OneSceneGame(scene =>
        {
            var root = scene.NewObject("Root");
            label = root.AddComponent<Label>();
            label.Text = "before";
            writer = root.AddComponent<WriteTextScript2>();
        });
        return (host, writer, label);
    }

    [Theory]
    [InlineData(1f / 64)]
    [InlineData(1f / 8)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void TheTextGrowsByOneCharacterPerCharacterTimeWhateverTheFrameLength(float frame)
    {
        var (host, writer, label) = Writer();
        using var _ = host;
        writer.AddWriter(label, "abcdefghij", 0.125f, false);

        var shown = new List<string>();
        foreach (var seconds in new[] { 0.5f, 0.5f, 1f })
        {
            host.Game.Run(seconds, frame);
            shown.Add(label.Text);
        }

        // The first character is written at the first step, then one every 0.125 s.
        Assert.Equal(["abcde", "abcdefghi", "abcdefghij"], shown);
        Assert.False(writer.IsBusy);
    }

    [Fact]
    public void ALongFirstFrameWritesSeveralCharactersAndTheTimerKeepsTheRemainder()
    {
        var (host, writer, label) = Writer();
        using var _ = host;
        writer.AddWriter(label, "abcdef", 0.1f, false);

        host.Game.Step(0.25f);
        Assert.Equal("abc", label.Text);
        host.Game.Step(0.04f);
        Assert.Equal("abc", label.Text);
        host.Game.Step(0.02f);
        Assert.Equal("abcd", label.Text);
    }

    [Fact]
    public void HiddenRestIsWrittenTransparentWithTheCapitalClosingTag()
    {
        var (host, writer, label) = Writer();
        using var _ = host;
        writer.AddWriter(label, "abc", 0.1f, true);

        host.Game.Step(0.01f);
        Assert.Equal("a<color=#00000000>bc</Color>", label.Text);
        Assert.Equal("a", ColorMarkup.Visible(label.Text));
        Assert.Equal("abc", ColorMarkup.Strip(label.Text));

        host.Game.Run(1f);
        Assert.Equal("abc<color=#00000000></Color>", label.Text);
        Assert.Equal("abc", ColorMarkup.Visible(label.Text));
    }

    [Fact]
    public void ZeroTimePerCharacterShowsTheWholeTextAtTheFirstStepAndNeverMore()
    {
        var (host, writer, label) = Writer();
        using var _ = host;
        writer.AddWriter(label, "3 + 4 = ? -> 7", 0f, false);

        host.Game.Step(1f / 60);
        Assert.Equal("3 + 4 = ? -> 7", label.Text);
        Assert.False(writer.IsBusy);
    }

    [Fact]
    public void AnEmptyTextOrOneNotLongerThanTheIndexWritesNothingAndGoesIdle()
    {
        var (host, writer, label) = Writer();
        using var _ = host;
        writer.AddWriter(label, string.Empty, 0.1f, false);
        host.Game.Step(0.5f);
        Assert.Equal(("before", false), (label.Text, writer.IsBusy));

        writer.characterIndex = 5;
        writer.AddWriter(label, "abc", 0.1f, false);
        host.Game.Step(0.5f);
        Assert.Equal(("before", false), (label.Text, writer.IsBusy));
    }

    [Fact]
    public void RestartingWithoutRewindingGoesOnFromTheCurrentIndex()
    {
        var (host, writer, label) = Writer();
        using var _ = host;
        writer.AddWriter(label, "abcd", 0.1f, false);
        host.Game.Step(0.15f);
        Assert.Equal("ab", label.Text);

        writer.AddWriter(label, "wxyz", 0.1f, false);
        host.Game.Step(0.1f);
        Assert.Equal("wxy", label.Text);

        writer.characterIndex = 0;
        writer.AddWriter(label, "pq", 0.1f, false);
        host.Game.Step(0.1f);
        Assert.Equal("p", label.Text);
    }
}
