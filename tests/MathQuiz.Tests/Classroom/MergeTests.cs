using MathQuiz.Classroom.Sync;
using MathQuiz.Game.Classroom;
using MathQuiz.Platform.Store;
using Npgsql;

namespace MathQuiz.Tests.Classroom;

/// <summary>Two computers play the same pupil while the server is away, then both come back: each rule of the merge.</summary>
// One server serves every class-server test, and a test restarts it: they take turns with the serial tests.
[Collection("ClassWideFields")]
public sealed class MergeTests(TwoClasses classes) : IClassFixture<TwoClasses>
{
    private static readonly DateTimeOffset Morning = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    public static TheoryData<string, string, StoreEntry, StoreEntry, StoreEntry, int, int, StoreEntry> Cases => new()
    {
        // what, key, start, first computer's value, second computer's, seconds after the start of the first, of the second, merged
        { "earnings on two computers add up", "point", Int(100), Int(130), Int(110), 5, 6, Int(140) },
        { "a purchase on one and a reward on the other", "coin", Int(30), Int(25), Int(45), 5, 6, Int(40) },
        { "a worse replay later lowers the stars", "ToplamaLevel3", Int(3), Int(4), Int(2), 5, 9, Int(2) },
        { "a better play later raises them", "CarpmaLevel1", Int(1), Int(4), Int(2), 9, 5, Int(4) },
        { "a setting takes the latest change", "volume", Float(0.5f), Float(0.2f), Float(0.9f), 7, 3, Float(0.2f) },
        { "a name takes the latest change", "name", Text("Ada"), Text("Ada L."), Text("Adaa"), 3, 8, Text("Adaa") },
    };

    [ClassServerTheory]
    [MemberData(nameof(Cases))]
    public void TwoComputersOfflineThenOnlineMergeByTheRules(string what, string key, StoreEntry start, StoreEntry first, StoreEntry second,
        int firstAt, int secondAt, StoreEntry merged)
    {
        var pupil = classes.PupilsA["Cem"];
        using var one = new SyncComputer(classes, classes.ComputerA);
        using var two = new SyncComputer(classes, classes.Admin.AddComputer("3A"));
        var at = Morning.AddDays(Cases.ToList().FindIndex(c => (string)c[0] == what));
        one.Change(pupil, key, start, at);
        Assert.True(one.Sync.SendNow(), what);
        two.Sync.Want(pupil);
        Assert.True(two.Sync.SendNow(), what);
        Assert.Equal(start, two.Outbox.PupilStore(pupil)[key]);

        // Both play offline: nothing is sent until each says SendNow.
        one.Change(pupil, key, first, at.AddSeconds(firstAt));
        two.Change(pupil, key, second, at.AddSeconds(secondAt));
        Assert.Equal(first, one.Outbox.PupilStore(pupil)[key]);

        Assert.True(one.Sync.SendNow() && two.Sync.SendNow() && one.Sync.SendNow(), what);
        Assert.Equal(merged, one.Outbox.PupilStore(pupil)[key]);
        Assert.Equal(merged, two.Outbox.PupilStore(pupil)[key]);
        Assert.Equal(0, one.Outbox.WaitingCount() + two.Outbox.WaitingCount());
    }

    [ClassServerFact]
    public void AtTheSameMomentTheComputerWithTheHigherIdWins()
    {
        var pupil = classes.PupilsA["Bo"];
        using var one = new SyncComputer(classes, classes.ComputerA);
        using var two = new SyncComputer(classes, classes.Admin.AddComputer("3A"));
        var at = Morning.AddYears(1);
        one.Change(pupil, "BolmeLevel2", Int(4), at);
        two.Change(pupil, "BolmeLevel2", Int(1), at);
        Assert.True(one.Sync.SendNow() && two.Sync.SendNow() && one.Sync.SendNow());
        var winner = string.CompareOrdinal(one.Outbox.Device.ToString(), two.Outbox.Device.ToString()) > 0 ? 4 : 1;
        Assert.Equal(Int(winner), one.Outbox.PupilStore(pupil)["BolmeLevel2"]);
        Assert.Equal(Int(winner), two.Outbox.PupilStore(pupil)["BolmeLevel2"]);
    }

    [ClassServerFact]
    public void ANewPupilsFirstRunGrantOnTwoComputersOfflineCountsOnce()
    {
        classes.Admin.AddPupils("3A", [new("Eda", string.Empty)]);
        using var admin = classes.AdminSource();
        using var find = admin.CreateCommand("SELECT id FROM mathquiz.pupils WHERE first_name = 'Eda'");
        var pupil = (long)find.ExecuteScalar()!;
        using var one = new SyncComputer(classes, classes.ComputerA);
        using var two = new SyncComputer(classes, classes.Admin.AddComputer("3A"));

        // Neither computer has heard of Eda's store: each main menu grants her first run, as the game writes it, then
        // she earns 30 points on one and buys a solution on the other.
        var first = new PupilStoreMirror(pupil, one.Outbox.PupilStore(pupil), TimeProvider.System, one.Sync.Track);
        var second = new PupilStoreMirror(pupil, two.Outbox.PupilStore(pupil), TimeProvider.System, two.Sync.Track);
        foreach (var store in new[] { first.Store, second.Store })
        {
            store.SetInt("point", 100);
            store.SetInt("coin", 30);
            store.SetInt("ilkGirisPuan", 100);
        }

        first.Store.SetInt("point", 130);
        second.Store.SetInt("coin", 25);
        one.Sync.KeepLocally();
        two.Sync.KeepLocally();

        Assert.True(one.Sync.SendNow() && two.Sync.SendNow() && one.Sync.SendNow());
        foreach (var computer in new[] { one, two })
        {
            var merged = computer.Outbox.PupilStore(pupil);
            Assert.Equal((130, 25, 100), (merged["point"].Int, merged["coin"].Int, merged["ilkGirisPuan"].Int));
        }
    }

    [ClassServerFact]
    public void ABatchSentAgainAfterACrashBeforeItWasMarkedSentCountsOnce()
    {
        var pupil = classes.PupilsA["Ada"];
        using var one = new SyncComputer(classes, classes.ComputerA);
        for (var i = 0; i < 40; i++)
        {
            one.Sync.Record(new ClassAnswer(pupil, Morning.AddMonths(2).AddSeconds(i), "Toplama", 1, $"{i} + 1", $"{i + 1}", i % 4 != 0, 2.5f));
        }

        one.Change(pupil, "coin", Int(50), Morning.AddMonths(2));
        one.Sync.KeepLocally();

        // The outbox as it was just before the server took the batch: the computer died before marking it sent.
        var db = Path.Combine(one.DataFolder, Outbox.FileName);
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        var before = File.ReadAllBytes(db);
        Assert.True(one.Sync.SendNow());
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        File.Delete(db + "-wal");
        File.Delete(db + "-shm");
        File.WriteAllBytes(db, before);
        Assert.Equal(41, one.Outbox.WaitingCount());
        Assert.True(one.Sync.SendNow());

        using var admin = classes.AdminSource();
        Assert.Equal(40L, Count(admin, "SELECT count(*) FROM mathquiz.answers WHERE pupil_id = @p AND question LIKE '% + 1'", pupil));
        Assert.Equal(50L, Count(admin, "SELECT total FROM mathquiz.pupil_store WHERE pupil_id = @p AND key = 'coin'", pupil));
        Assert.Equal(Int(50), one.Outbox.PupilStore(pupil)["coin"]);
    }

    private static long Count(NpgsqlDataSource db, string sql, long pupil)
    {
        using var command = db.CreateCommand(sql);
        command.Parameters.AddWithValue("p", pupil);
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static StoreEntry Int(int value) => new(StoreKind.Int, value, 0, null);

    private static StoreEntry Float(float value) => new(StoreKind.Float, 0, value, null);

    private static StoreEntry Text(string value) => new(StoreKind.Text, 0, 0, value);
}
