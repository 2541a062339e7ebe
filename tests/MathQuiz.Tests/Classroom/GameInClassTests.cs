using MathQuiz.Classroom;
using MathQuiz.Classroom.Joining;
using MathQuiz.Classroom.Sync;
using MathQuiz.Game.Ads;
using MathQuiz.Game.Host;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Tests.Game.History;
using Npgsql;

namespace MathQuiz.Tests.Classroom;

/// <summary>The game on a computer of a class, and on a family's computer that has no class.</summary>
[Collection("ClassWideFields")]
public sealed class GameInClassTests(TwoClasses classes) : IClassFixture<TwoClasses>
{
    [Fact]
    public void AComputerWithoutAClassFileHasNoClassAndWritesNoFileOfOne()
    {
        using var folder = new TempFolder();
        using var system = new TempFolder();
        using (var game = MathQuizGame.Create(new GameHostOptions
        {
            DataDirectory = folder.Path,
            Random = new SeededRandom(1),
            AdSettings = new AdSettings { LoadDelaySeconds = 0 },
            ClassSystemFolder = system.Path,
        }))
        {
            game.Start();
            game.Run(1);
            Assert.Null(game.Classroom);
        }

        Assert.DoesNotContain(Directory.EnumerateFiles(folder.Path, "*", SearchOption.AllDirectories),
            f => Path.GetFileName(f).StartsWith("class", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AGrownUpJoinsTheComputerToAClassFromTheFolderTheSchoolGave()
    {
        using var school = new TempFolder();
        File.WriteAllText(school.File(ClassFile.FileName), """{ "server": "10.1.2.3", "database": "mathquiz", "class": "4B", "login": "mathquiz_pc_1" }""");
        using var session = new LearningSession();
        var game = session.Game;
        game.Engine.LoadScene(SceneNames.Setting);
        game.Step(LearningSession.Frame);
        Assert.True(game.Click("ClassButton"));
        game.Step(LearningSession.Frame);
        Assert.Equal(SceneNames.ParentGate, game.SceneName);

        // Past the grown-ups' question (tried where it is built), the class screen.
        game.Engine.LoadScene(SceneNames.ClassJoin);
        game.Step(LearningSession.Frame);
        Assert.Equal("This computer belongs to no class.", game.Text("ClassState"));

        // Without the password file nothing is copied; with it, both files land in the data folder.
        Assert.True(game.Type("ClassPlace", school.Path));
        Assert.StartsWith("Not joined:", await Join(game), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(session.Folder, ClassFile.FileName)));
        File.WriteAllText(school.File(ClassFile.PasswordFileName), "pc-secret\n");
        Assert.Contains("the class 4B", await Join(game), StringComparison.Ordinal);
        var joined = ClassFileLocations.Read(Path.Combine(session.Folder, ClassFile.FileName), out var error);
        Assert.True(joined is not null, error);
        Assert.Equal(("4B", "pc-secret"), (joined.Class, joined.ReadPassword(out _)));
    }

    // The files are checked and copied off the frame; the screen says what came of it a few frames later.
    private static async Task<string?> Join(MathQuizGame game)
    {
        var before = game.Text("ClassMessage");
        Assert.True(game.Click("ClassJoinButton"));
        for (var frame = 0; frame < 1000 && game.Text("ClassMessage") == before; frame++)
        {
            await Task.Delay(5);
            game.Step(LearningSession.Frame);
        }

        return game.Text("ClassMessage");
    }

    [ClassServerFact]
    public async Task APupilWhoSignsInPlaysWithTheirOwnStoreAndTheirAnswersReachTheServer()
    {
        using var folder = new TempFolder();
        var file = classes.FileA(folder.Path) with { Server = "127.0.0.1" };
        File.WriteAllText(folder.File(ClassFile.FileName), file.ToJson());
        File.WriteAllText(folder.File(ClassFile.PasswordFileName), classes.ComputerA.Password);
        using var session = new LearningSession(folder.Path);
        var link = session.Game.Classroom;
        Assert.NotNull(link);
        Assert.True(link.Sync.SendNow(), link.Sync.LastProblem);
        var ada = link.Roster().Single(p => p.FirstName == "Ada");
        Assert.Equal(["Ada", "Bo", "Cem"], link.Roster().Select(p => p.FirstName));

        // "Who is playing?" lists the class; Ada's name, then her three pictures in order.
        var game = session.Game;
        game.Engine.LoadScene(SceneNames.WhoIsPlaying);
        game.Step(LearningSession.Frame);
        Assert.Equal("Ada", game.Text("Pupil1"));
        Assert.True(game.Click("Pupil1"));
        game.Step(LearningSession.Frame);
        Assert.Equal(SceneNames.PicturePassword, game.SceneName);
        await PupilSignIn.Pictures(game, classes.PasswordsA["Ada"]);

        game.Step(LearningSession.Frame);
        Assert.Equal(SceneNames.MainMenu, game.SceneName);
        Assert.Equal(ada.Id, link.Pupil?.Pupil);
        game.Store.SetInt("point", 50);
        session.Play("Level1");
        session.AnswerWrong();
        session.AnswerRight();
        link.EndPupil();
        Assert.True(link.Sync.SendNow(), link.Sync.LastProblem);

        // The family's child keeps their own store; the pupil's points and answers are the server's.
        Assert.Equal(100, session.Game.Store.GetInt("point"));
        using var admin = classes.AdminSource();
        using var answers = admin.CreateCommand("SELECT string_agg(correct::text, ',' ORDER BY seq) FROM mathquiz.answers WHERE pupil_id = @p AND login = @l");
        answers.Parameters.AddWithValue("p", ada.Id);
        answers.Parameters.AddWithValue("l", classes.ComputerA.Login);
        Assert.Equal("false,true", answers.ExecuteScalar());
        using var points = admin.CreateCommand("SELECT total FROM mathquiz.pupil_store WHERE pupil_id = @p AND key = 'point'");
        points.Parameters.AddWithValue("p", ada.Id);
        Assert.Equal(45m, points.ExecuteScalar());
    }
}
