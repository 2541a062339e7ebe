using System.Runtime.ExceptionServices;
using MathQuiz.Classroom;
using MathQuiz.Classroom.Joining;
using MathQuiz.Classroom.Sync;
using MathQuiz.Game.Host;
using MathQuiz.Game.Scenes;
using MathQuiz.Tests.Game.History;
using Npgsql;

namespace MathQuiz.Tests.Classroom;

/// <summary>
/// A pupil plays while the class server hangs, refuses and stops: every connection the game makes is begun off the
/// thread that runs its frames, every change is on the computer at once, and all of it reaches the server once it is back.
/// </summary>
[Collection("ClassWideFields")]
public sealed class ServerGoneTests(TwoClassesOnTheirOwnServer classes) : IClassFixture<TwoClassesOnTheirOwnServer>
{
    [ClassServerFact]
    public void WhateverTheServerDoesTheFramesNeverTouchTheNetworkAndNothingIsLost()
    {
        using var door = new ServerDoor(classes.Server.Port);
        using var watch = new NetworkWatch();
        using var folder = new TempFolder();
        var file = classes.FileA(folder.Path) with { Server = "127.0.0.1", Port = door.Port };
        File.WriteAllText(folder.File(ClassFile.FileName), file.ToJson());
        File.WriteAllText(folder.File(ClassFile.PasswordFileName), classes.ComputerA.Password);
        var clock = new ManualClock();
        var ada = classes.PupilsA["Ada"];
        var frames = 0;
        var onFrames = new List<(int Thread, string Event)>();
        var answers = 0;
        Dictionary<string, int> kept = [];
        Dictionary<string, int> local = [];
        Dictionary<string, int> last = [];

        OnThreadOfItsOwn(() =>
        {
            frames = Environment.CurrentManagedThreadId;
            using var session = new LearningSession(folder.Path, clock: clock);
            var game = session.Game;
            var link = game.Classroom!;
            Until(game, () => link.Roster().Count == 3, "the roster from the server");
            SignIn(game, classes.PasswordsA["Ada"]);
            Assert.Equal(ada, link.Pupil?.Pupil);

            // Hanging, with the worker's next round stuck on it: a level and a bought solution. Not a level ended nor a
            // sign-out since the coins were spent; what a crash now would leave on the computer is all of it.
            door.Hang();
            clock.Advance(TimeSpan.FromMinutes(2));
            Thread.Sleep(500);
            answers += PlayAndBuy(session);
            kept = Keys(game.Store.Entries.ToDictionary(e => e.Key, e => e.Value.Int));
            Thread.Sleep(500);
            local = Keys(Outbox.Open(folder.Path).PupilStore(ada).ToDictionary(e => e.Key, e => e.Value.Int));

            // Then a sign-in again, from this computer's copy.
            SignIn(game, classes.PasswordsA["Ada"]);
            Assert.Equal(ada, link.Pupil?.Pupil);
            Assert.True(door.Taken > 1, "the game never tried the hanging door");

            // Refusing, then the door open on a stopped server.
            door.Refuse();
            answers += PlayAndBuy(session);
            door.Open();
            classes.Server.Stop();
            answers += PlayAndBuy(session);
            last = Keys(game.Store.Entries.ToDictionary(e => e.Key, e => e.Value.Int));

            classes.Server.Start();
            NpgsqlConnection.ClearAllPools();
            // The worker waits longer and longer for a server that is away, up to a minute of the clock; time moves on.
            Until(game, () =>
            {
                clock.Advance(TimeSpan.FromSeconds(5));
                return link.Sync.Online && link.Sync.Outbox.WaitingCount() == 0;
            }, "the outbox sent");

            // Settings → Class: leaving sends what waits (nothing now) off the frame too.
            game.Engine.LoadScene(SceneNames.ClassJoin);
            game.Step(LearningSession.Frame);
            Assert.True(game.Click("ClassLeaveButton"));
            Until(game, () => game.Text("ClassMessage")!.StartsWith("This computer has left", StringComparison.Ordinal), "the class left");
            onFrames = [.. watch.Seen.Where(s => s.Thread == frames)];
        });

        Assert.Empty(onFrames);
        Assert.NotEmpty(watch.Seen);
        Assert.Equal(kept, local);
        using var admin = classes.AdminSource();
        using var rows = admin.CreateCommand("SELECT count(*) FROM mathquiz.answers WHERE pupil_id = @p AND login = @l");
        rows.Parameters.AddWithValue("p", ada);
        rows.Parameters.AddWithValue("l", classes.ComputerA.Login);
        Assert.Equal(answers, (long)rows.ExecuteScalar()!);
        using var store = admin.CreateCommand("SELECT key, total FROM mathquiz.pupil_store WHERE pupil_id = @p AND key IN ('point', 'coin')");
        store.Parameters.AddWithValue("p", ada);
        using var r = store.ExecuteReader();
        var server = new Dictionary<string, int>();
        while (r.Read())
        {
            server[r.GetString(0)] = (int)r.GetDecimal(1);
        }

        Assert.Equal(last, server);
    }

    private static readonly string[] Summed = ["point", "coin"];

    private static Dictionary<string, int> Keys(Dictionary<string, int> store) => Summed.ToDictionary(k => k, k => store.GetValueOrDefault(k));

    // A wrong answer and a right one, then a solution bought and back to the main menu: the answers given.
    private static int PlayAndBuy(LearningSession session)
    {
        session.Play("Level1");
        session.AnswerWrong();
        session.AnswerRight();
        Assert.True(session.Game.Click("soruCozButton"), "no solution to buy");
        session.Game.Step(LearningSession.Frame);
        session.Game.Engine.LoadScene(SceneNames.MainMenu);
        session.Game.Step(LearningSession.Frame);
        return 2;
    }

    private static void SignIn(MathQuizGame game, string password)
    {
        game.Engine.LoadScene(SceneNames.WhoIsPlaying);
        game.Step(LearningSession.Frame);
        Assert.True(game.Click("Pupil1"));
        game.Step(LearningSession.Frame);
        foreach (var picture in password.Split('-'))
        {
            Assert.True(game.Click("Picture" + (PicturePassword.Pictures.ToList().IndexOf(picture) + 1)));
            game.Step(LearningSession.Frame);
        }

        Until(game, () => game.SceneName == SceneNames.MainMenu, "the main menu after the sign-in");
        game.Step(LearningSession.Frame);
    }

    // Frames go on while the game waits, as in the window: a sign-in against a hanging server takes its 5 s.
    private static void Until(MathQuizGame game, Func<bool> done, string what)
    {
        for (var frame = 0; frame < 3000 && !done(); frame++)
        {
            Thread.Sleep(10);
            game.Step(LearningSession.Frame);
        }

        Assert.True(done(), "waited in vain for " + what);
    }

    private static void OnThreadOfItsOwn(Action body)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                body();
            }
            catch (Exception e)
            {
                failure = e;
            }
        })
        { Name = "Frames" };
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromMinutes(3)), "the frames never ended");
        if (failure is not null)
        {
            ExceptionDispatchInfo.Throw(failure);
        }
    }
}
