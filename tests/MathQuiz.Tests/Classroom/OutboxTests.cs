using MathQuiz.Classroom.Sync;
using MathQuiz.Platform.Store;

namespace MathQuiz.Tests.Classroom;

/// <summary>The computer's outbox keeps a store as it changes: one unsent row per setting, every delta, and what is being sent untouched.</summary>
public sealed class OutboxTests
{
    private static readonly DateTimeOffset Lesson = new(2026, 5, 4, 10, 0, 0, TimeSpan.Zero);

    [Fact]
    public void ASettingTakesThePlaceOfItsUnsentOneButNotOfOneOnItsWayNorOfAnyDelta()
    {
        using var folder = new TempFolder();
        var outbox = Outbox.Open(folder.Path);

        // A countdown stores the time left every frame: a second of it is one row.
        for (var frame = 0; frame < 60; frame++)
        {
            outbox.Append([], [], [TimeLeft(90 - (frame / 60f), frame * 16)], 0);
        }

        Assert.Equal(1, outbox.WaitingCount());

        // That row is in the batch on its way to the server: the next setting comes beside it, not in its place.
        var sending = outbox.Waiting(10).Changes.Single().Seq;
        outbox.Append([], [], [TimeLeft(10, 2_000)], sending);
        Assert.Equal(2, outbox.WaitingCount());

        // Two purchases and the first-run grant's coins all stay.
        outbox.Append([], [], [Coins(-5, 2_100, null), Coins(-5, 2_200, null), Coins(30, 2_300, "first-run:coin")], 0);
        Assert.Equal(5, outbox.WaitingCount());
        var store = outbox.PupilStore(7);
        Assert.Equal((10f, 20), (store["kalanZaman"].Float, store["coin"].Int));
    }

    private static StoreChange TimeLeft(float seconds, int ms) =>
        StoreChange.Set(7, Lesson.AddMilliseconds(ms), "kalanZaman", new StoreEntry(StoreKind.Float, 0, seconds, null));

    private static StoreChange Coins(int delta, int ms, string? once) => new(7, Lesson.AddMilliseconds(ms), "coin", StoreChange.IntKind, delta, null, once);
}
