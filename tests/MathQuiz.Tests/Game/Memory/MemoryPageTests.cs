using MathQuiz.Game.Languages;
using MathQuiz.Game.Memory;
using MathQuiz.Game.Scenes;
using MathQuiz.Tests.Game.Profiles;
using static MathQuiz.Tests.Game.Parents.HistoryFixture;

namespace MathQuiz.Tests.Game.Memory;

/// <summary>The parent view's memory page: each fact's stage, the week's mastered facts and the forecast in words.</summary>
[Collection("ClassWideFields")]
public sealed class MemoryPageTests
{
    [Fact]
    public async Task ThePageShowsMasteredLearningAndNotMetFactsOfTheShownChild()
    {
        using var family = new FamilyGame();
        var game = family.Restart();
        Write(family.DataDirectory,
        [
            Answer("2026-12-20T17:00:00Z", "Carpma", 1, "2 x 3 = ?", [2, 3], 6, true, 2),
            Answer("2026-12-23T17:00:00Z", "Carpma", 1, "2 x 3 = ?", [2, 3], 6, true, 2),
            Answer("2026-12-23T17:01:00Z", "Carpma", 1, "7 x 8 = ?", [7, 8], 56, false, 4),
            Answer("2026-12-23T17:02:00Z", "Carpma", 1, "9 x 4 = ?", [9, 4], 36, true, 9),
            Answer("2026-12-23T17:03:00Z", "Toplama", 1, "3 + 4 = ?", [3, 4], 7, true, 2),
        ]);
        game.Start();
        family.Open(SceneNames.ParentView);
        family.Click(MemoryPage.TabName);
        var page = family.Component<MemoryPage>();
        game.Step(0);
        var report = await page.Loading!;
        game.Step(0);

        Assert.True(game.IsShown("MemoryGrid"));
        Assert.False(game.IsShown("LevelsPage"));
        Assert.Equal(FactStage.Mastered, report.Tables[0, 2]);
        Assert.Equal(FactStage.Learning, report.Tables[5, 7]);
        Assert.Equal(FactStage.Learning, report.Tables[7, 3]);
        Assert.Equal(FactStage.NotMet, report.Tables[5, 6]);
        Assert.Equal("Mastered: 1\nLearning: 2\nNot met yet: 87\nMastered this week: 1", game.Text("memoryCounts"));
        Assert.Equal("At this pace the 2 to 10 times tables are mastered in about 178 weeks.", game.Text("memoryForecast"));
        Assert.StartsWith("Addition: 0 mastered, 1 learning\n", game.Text("memoryOperations"), StringComparison.Ordinal);
    }

    public static TheoryData<int, int, string> Forecasts => new()
    {
        // Facts of the tables mastered in the last fortnight (of them, this week), and the words.
        { 0, 0, "memory.forecastUnknown" },
        { 30, 20, "memory.forecastWeeks" },
        { 90, 0, "memory.forecastDone" },
    };

    [Theory]
    [MemberData(nameof(Forecasts))]
    public void TheForecastFollowsThePaceOfTheLastTwoWeeks(int mastered, int thisWeek, string words)
    {
        var now = new DateTimeOffset(2026, 12, 24, 15, 0, 0, TimeSpan.Zero);
        var facts = FactCatalog.Tables(2, 10, 10).Take(mastered).Select((f, i) => new FactMemory(
            f.Key, 30, 5, now.AddDays(-20), now.AddHours(-1), 3, 0, 2, now.AddDays(i < thisWeek ? -2 : -10))).ToList();

        var report = MemoryReport.From(facts, now);

        Assert.Equal(new TextKey(words), report.Forecast);
        Assert.Equal((mastered, thisWeek), (report.Mastered, report.MasteredThisWeek));
        Assert.Equal(mastered is > 0 and < 90 ? 4 : 0, report.ForecastWeeks);
    }
}
