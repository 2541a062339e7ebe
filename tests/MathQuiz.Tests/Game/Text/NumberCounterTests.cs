using MathQuiz.Game.Progress;
using MathQuiz.Game.Text;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Game.Text;

public class NumberCounterTests
{
    private const float Step = 1f / 30;

    private static (OneSceneGame Host, NumberCounter Counter, Label Label) Counter(Action<NumberCounter>? configure = null)
    {
        NumberCounter counter = null!;
        Label label = null!;
        var host = new OneSceneGame(scene =>
        {
            var root = scene.NewObject("Points");
            label = root.AddComponent<Label>();
            label.Text = "from the scene";
            counter = root.AddComponent<NumberCounter>();
            configure?.Invoke(counter);
        });
        return (host, counter, label);
    }

    /// <summary>Every text the label takes, one frame of 1/30 s after another, until it stops changing.</summary>
    private static List<string> Count(OneSceneGame host, Label label, Action start)
    {
        var shown = new List<string>();
        host.Game.Engine.RunInput(start);
        shown.Add(label.Text);
        for (var frame = 0; frame < 200; frame++)
        {
            host.Game.Step(Step);
            if (label.Text != shown[^1])
            {
                shown.Add(label.Text);
            }
        }

        return shown;
    }

    private static string[] Numbers(IEnumerable<int> values) => values.Select(v => v.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    [Theory]
    [InlineData(0, 100, 4, 25)]
    [InlineData(100, 0, -4, 25)]
    [InlineData(0, 1000, 34, 30)]
    [InlineData(0, 7, 1, 7)]
    [InlineData(0, -1234, -42, 30)]
    public void CountsInEvenStepsOneFrameApartAndEndsExactlyOnTheTarget(int from, int to, int step, int steps)
    {
        var (host, counter, label) = Counter();
        using var _ = host;
        if (from != 0)
        {
            counter.Value = from;
            host.Game.Run(3f, Step);
        }

        var shown = Count(host, label, () => counter.Value = to);

        var expected = Enumerable.Range(1, steps).Select(i => step > 0 ? Math.Min(from + (i * step), to) : Math.Max(from + (i * step), to));
        Assert.Equal(Numbers(expected), shown);
        Assert.Equal(to, counter.Value);
    }

    [Theory]
    [InlineData(0, int.MaxValue)]
    [InlineData(0, int.MinValue)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void CountsToTheFarEndsOfTheNumberRangeNeverTurnOverAndEnd(int from, int to)
    {
        var (host, counter, label) = Counter();
        using var _ = host;
        counter.Value = from;
        host.Game.Run(2f, Step);

        var shown = Count(host, label, () => counter.Value = to);

        Assert.Equal(Numbers([to]).Single(), shown[^1]);
        Assert.InRange(shown.Count, 2, 31);
        var numbers = shown.Select(t => long.Parse(t, System.Globalization.NumberStyles.AllowThousands | System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(to > from ? numbers.Order() : numbers.OrderDescending(), numbers);
    }

    [Fact]
    public void NumbersAreGroupedByThreeWithCommas()
    {
        var (host, counter, label) = Counter();
        using var _ = host;
        counter.Value = 1234567;
        host.Game.Run(2f, Step);
        Assert.Equal("1,234,567", label.Text);
    }

    [Fact]
    public void ANewValueDuringACountStartsFromThePreviousTargetNotFromTheDisplay()
    {
        var (host, counter, label) = Counter();
        using var _ = host;
        counter.Value = 1000;
        while (label.Text != "340")
        {
            host.Game.Step(Step);
        }

        var shown = Count(host, label, () => counter.Value = 2000);

        Assert.Equal("1,034", shown[0]);
        Assert.Equal("2,000", shown[^1]);
        Assert.Equal(30, shown.Count);
    }

    [Fact]
    public void SettingTheValueItAlreadyHoldsLeavesTheLabelAlone()
    {
        var (host, counter, label) = Counter();
        using var _ = host;
        counter.Value = 0;
        host.Game.Run(1f, Step);
        Assert.Equal("from the scene", label.Text);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(30, 0f)]
    public void WithoutASensiblePaceTheTargetIsShownAtOnce(int countFps, float duration)
    {
        var (host, counter, label) = Counter(c => (c.CountFPS, c.Duration) = (countFps, duration));
        using var _ = host;
        counter.Value = 500;
        Assert.Equal("500", label.Text);
    }

    [Fact]
    public void TheUpdaterCountsToTheStoredNumberAndAMissingKeyCountsToZero()
    {
        NumberCounterUpdater updater = null!;
        Label label = null!;
        using var host = new OneSceneGame(scene =>
        {
            var root = scene.NewObject("Points");
            label = root.AddComponent<Label>();
            updater = root.AddComponent(new NumberCounterUpdater { NumberCounter = root.AddComponent<NumberCounter>() });
        });
        host.Game.Store.SetInt(StoreKeys.Point, 12345);

        host.Game.Engine.RunInput(() => updater.SetValue(StoreKeys.Point));
        host.Game.Run(2f, Step);
        Assert.Equal("12,345", label.Text);

        host.Game.Engine.RunInput(() => updater.SetValue("no such key"));
        host.Game.Run(2f, Step);
        Assert.Equal("0", label.Text);
    }
}
