using MathQuiz.Classroom.Joining;
using MathQuiz.Classroom.Sync;
using MathQuiz.Game.Ads;
using MathQuiz.Game.Classroom;
using MathQuiz.Game.Host;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Store;
using MathQuiz.Tests.Game.History;

namespace MathQuiz.Tests.Classroom;

/// <summary>Settings → Class → Leave the class: what waits is sent or kept, the class's files go, the family stays.</summary>
[Collection("ClassWideFields")]
public sealed class ClassLeaveTests(TwoClasses classes) : IClassFixture<TwoClasses>
{
    private static readonly DateTimeOffset Lesson = new(2026, 6, 1, 9, 0, 0, TimeSpan.Zero);

    [ClassServerFact]
    public async Task LeavingWithTheServerThereSendsWhatWaitsFirst()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(ClassFile.FileName), (classes.FileA(folder.Path) with { Server = "127.0.0.1" }).ToJson());
        File.WriteAllText(folder.File(ClassFile.PasswordFileName), classes.ComputerA.Password);
        using var session = new LearningSession(folder.Path);
        var ada = classes.PupilsA["Ada"];
        var family = Family(session.Game);
        session.Game.Classroom!.Sync.Record(new ClassAnswer(ada, Lesson, "Toplama", 1, "1 + 1 = ?", "2", true, 2f));

        Assert.Equal("This computer has left the class 3A; nothing was left unsent.", await Leave(session.Game));
        Assert.Null(ClassroomLink.Of(session.Game.Engine));
        Assert.False(File.Exists(folder.File(ClassFile.FileName)) || File.Exists(folder.File(ClassFile.PasswordFileName)));
        Assert.Equal(family, Family(session.Game));
        using var admin = classes.AdminSource();
        using var count = admin.CreateCommand("SELECT count(*) FROM mathquiz.answers WHERE pupil_id = @p AND answered_at = @at");
        count.Parameters.AddWithValue("p", ada);
        count.Parameters.AddWithValue("at", Lesson.UtcDateTime);
        Assert.Equal(1L, count.ExecuteScalar());
    }

    [Fact]
    public async Task LeavingWhileTheServerRefusesKeepsWhatWaitsAndSaysSo()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(ClassFile.FileName), """{ "server": "127.0.0.1", "port": 1, "database": "mathquiz", "class": "4B", "login": "pc", "tls": { "mode": "disable" } }""");
        File.WriteAllText(folder.File(ClassFile.PasswordFileName), "secret\n");
        using (var session = new LearningSession(folder.Path))
        {
            var family = Family(session.Game);
            var sync = session.Game.Classroom!.Sync;
            sync.Record(new ClassAnswer(5, Lesson, "Carpma", 2, "3 x 4 = ?", "12", true, 3f));
            sync.Track(new StoreChange(5, Lesson, "coin", StoreChange.IntKind, -5, null));

            Assert.Equal("This computer has left the class 4B; 2 answers and changes not sent yet stay on it, and go if it joins the class again.",
                await Leave(session.Game));
            Assert.Equal(family, Family(session.Game));
        }

        Assert.Equal(2, Outbox.Open(folder.Path).WaitingCount());
        Assert.False(File.Exists(folder.File(ClassFile.FileName)));
        using var again = new LearningSession(folder.Path);
        Assert.Null(again.Game.Classroom);
    }

    [Fact]
    public async Task TheWholeComputersClassIsTheAdministratorsAndStays()
    {
        using var folder = new TempFolder();
        using var system = new TempFolder();
        File.WriteAllText(system.File(ClassFile.FileName), """{ "server": "127.0.0.1", "port": 1, "database": "mathquiz", "class": "4B", "login": "pc", "tls": { "mode": "disable" } }""");
        File.WriteAllText(system.File(ClassFile.PasswordFileName), "secret\n");
        using var game = MathQuizGame.Create(new GameHostOptions
        {
            DataDirectory = folder.Path,
            Random = new SeededRandom(1),
            AdSettings = new AdSettings { LoadDelaySeconds = 0 },
            ClassSystemFolder = system.Path,
        });
        game.Start();

        Assert.Equal($"The class 4B is set for every user of this computer by its administrator ({system.Path}); it cannot be left from the game.", await Leave(game));
        Assert.NotNull(ClassroomLink.Of(game.Engine));
        Assert.True(File.Exists(system.File(ClassFile.FileName)));
    }

    private static Dictionary<string, StoreEntry> Family(MathQuizGame game) =>
        new(game.Profiles.List.Single().Store.Entries, StringComparer.Ordinal);

    // Past the grown-ups' question (tried where it is built), the class screen's button, then its answer.
    private static async Task<string?> Leave(MathQuizGame game)
    {
        game.Engine.LoadScene(SceneNames.ClassJoin);
        game.Step(LearningSession.Frame);
        Assert.True(game.Click("ClassLeaveButton"));
        for (var frame = 0; frame < 3000 && game.Text("ClassMessage") is "" or "Sending what this computer still keeps for the class…"; frame++)
        {
            await Task.Delay(10);
            game.Step(LearningSession.Frame);
        }

        return game.Text("ClassMessage");
    }
}
