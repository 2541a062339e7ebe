using MathQuiz.Classroom.Sync;
using Npgsql;

namespace MathQuiz.Tests.Classroom;

/// <summary>The server stops or restarts under a computer's feet: nothing is lost, nothing counts twice, pupils still sign in.</summary>
public sealed class ServerAwayTests(TwoClassesOnTheirOwnServer classes) : IClassFixture<TwoClassesOnTheirOwnServer>
{
    private static readonly DateTimeOffset Lesson = new(2026, 4, 1, 10, 0, 0, TimeSpan.Zero);

    [ClassServerFact]
    public async Task AServerRestartedInTheMiddleOfABatchLosesAndDoublesNothing()
    {
        const int Answers = 30_000;
        var pupil = classes.PupilsA["Ada"];
        using var one = new SyncComputer(classes, classes.ComputerA);
        for (var i = 0; i < Answers; i++)
        {
            one.Sync.Record(new ClassAnswer(pupil, Lesson.AddMilliseconds(i), "Carpma", 2, $"{i} x 1", $"{i}", true, 1.5f));
        }

        var earned = Enumerable.Range(0, 300).Select(i => new StoreChange(pupil, Lesson.AddSeconds(i), "coin", StoreChange.IntKind, 2, null)).ToList();
        one.Sync.Record(earned);
        one.Sync.KeepLocally();

        var attempts = 0;
        var sending = Task.Run(() =>
        {
            for (; attempts < 100; attempts++)
            {
                if (one.Sync.SendNow())
                {
                    return true;
                }

                Thread.Sleep(100);
            }

            return false;
        });

        using (var admin = classes.AdminSource())
        {
            for (var look = 0; look < 400 && Count(admin, pupil) < 2_000; look++)
            {
                await Task.Delay(10);
            }
        }

        classes.Server.Kill();
        classes.Server.Start();
        NpgsqlConnection.ClearAllPools();
        Assert.True(await sending, string.Join('\n', one.Log));
        Assert.True(attempts > 0, "the batch had finished before the restart, so this proved nothing");

        using var after = classes.AdminSource();
        Assert.Equal(Answers, Count(after, pupil));
        using var coins = after.CreateCommand("SELECT total FROM mathquiz.pupil_store WHERE pupil_id = @p AND key = 'coin'");
        coins.Parameters.AddWithValue("p", pupil);
        Assert.Equal(600m, coins.ExecuteScalar());
        Assert.Equal(0, one.Outbox.WaitingCount());
    }

    [ClassServerFact]
    public async Task WhileTheServerIsAwayAPupilWhoSignedInHereBeforeSignsInFromTheLocalCopy()
    {
        using var one = new SyncComputer(classes, classes.ComputerA);
        var ada = classes.PupilsA["Ada"];
        var right = classes.PasswordsA["Ada"];
        Assert.Equal(SignInOutcome.SignedIn, (await one.Sync.SignIn(ada, right)).Outcome);

        classes.Server.Stop();
        try
        {
            Assert.Equal(SignInOutcome.SignedInFromLocalCopy, (await one.Sync.SignIn(ada, right)).Outcome);
            Assert.Equal(SignInOutcome.CannotCheck, (await one.Sync.SignIn(classes.PupilsA["Bo"], classes.PasswordsA["Bo"])).Outcome);
            var wrong = string.Join('-', right.Split('-').Reverse());
            var outcomes = new List<SignInOutcome>();
            for (var i = 0; i < 5; i++)
            {
                outcomes.Add((await one.Sync.SignIn(ada, wrong)).Outcome);
            }

            Assert.Equal([.. Enumerable.Repeat(SignInOutcome.Wrong, 4), SignInOutcome.Paused], outcomes);
            Assert.Equal(SignInOutcome.Paused, (await one.Sync.SignIn(ada, right)).Outcome);
            Assert.False(one.Sync.SendNow());
        }
        finally
        {
            classes.Server.Start();
            NpgsqlConnection.ClearAllPools();
        }

        Assert.True(one.Sync.SendNow());
    }

    private static long Count(NpgsqlDataSource db, long pupil)
    {
        using var command = db.CreateCommand("SELECT count(*) FROM mathquiz.answers WHERE pupil_id = @p");
        command.Parameters.AddWithValue("p", pupil);
        return (long)command.ExecuteScalar()!;
    }
}
