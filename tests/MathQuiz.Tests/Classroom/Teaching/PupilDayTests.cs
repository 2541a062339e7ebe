using MathQuiz.Classroom;
using MathQuiz.Classroom.Joining;
using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.Practice;
using MathQuiz.Game.Scenes;
using MathQuiz.Tests.Game.History;
using Npgsql;

namespace MathQuiz.Tests.Classroom.Teaching;

/// <summary>A pupil who signs in meets the teacher's practice first, online or, once seen, offline.</summary>
[Collection("ClassWideFields")]
public sealed class PupilDayTests(KnownClass known) : IClassFixture<KnownClass>
{
    private static readonly DateOnly Day = DateOnly.FromDateTime(LearningSession.Now.UtcDateTime);

    [ClassServerFact]
    public async Task TheChosenPupilPlaysTheDaysPracticeFirstAndTheTeacherSeesItDone()
    {
        using var desk = known.Desk();
        var practice = desk.SetPractice(known.Classes.ClassA, new DayPractice(0, PracticeKind.Table, "Carpma", 7, 1, 15, Day, Day, false), [known.Bo]);
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(ClassFile.FileName), (known.Classes.FileA(folder.Path) with { Server = "127.0.0.1" }).ToJson());
        File.WriteAllText(folder.File(ClassFile.PasswordFileName), known.Classes.ComputerA.Password);
        using var session = new LearningSession(folder.Path);
        var game = session.Game;
        Assert.True(game.Classroom!.Sync.SendNow(), game.Classroom.Sync.LastProblem);

        // Ada has no practice today: the main menu, as ever.
        await SignIn(session, "Ada", known.Classes.PasswordsA["Ada"]);
        Assert.Equal(SceneNames.MainMenu, game.SceneName);
        game.Classroom!.EndPupil();

        await SignIn(session, "Bo", known.Classes.PasswordsA["Bo"]);
        Assert.Equal(SceneNames.Practice, game.SceneName);
        Assert.Equal("Today: the 7 times table · question 1 of 15", game.Text("practiceHeader"));
        var script = game.Engine.FindActive("Practice")!.GetComponent<PracticeScript>()!;
        foreach (var _ in script.Round!)
        {
            Assert.True(game.Click(LearningSession.Buttons[script.Current!.Correct]));
            game.Run(0.9f);
        }

        Assert.True(game.IsShown("PracticeSummary"));
        PracticePupil bo = null!;
        for (var i = 0; i < 500 && bo?.DoneAt is null; i++)
        {
            await Task.Delay(10);
            bo = desk.PracticePupils(practice).Single();
        }

        Assert.Equal(("Bo", 15, 15), (bo.FirstName, bo.Answered, bo.Right));
        desk.DropPractice(practice);
    }

    [ClassServerFact]
    public void APracticeOnceSeenIsThereOfflineUntilItIsDone()
    {
        using var desk = known.Desk();
        var practice = desk.SetPractice(known.Classes.ClassA, new DayPractice(0, PracticeKind.Doubles, "Toplama", 20, 1, 15, Day, Day.AddDays(1), true), null);
        using var folder = new TempFolder();
        var copy = Path.Combine(folder.Path, "class-practice", "ada.json");
        using var computer = known.Classes.ComputerSource(known.Classes.ComputerA);
        Assert.Equal([practice], TodaysPractice.Pending(computer, known.Ada, Day, copy, out var fromCopy).Select(p => p.Id));
        Assert.False(fromCopy);

        // The server away (nobody listens on port 1): the copy answers, for the days the practice runs only.
        using var away = ClassConnection.Create("127.0.0.1", 1, known.Classes.Database, known.Classes.ComputerA.Login, known.Classes.ComputerA.Password, new TlsSettings("disable"), connectSeconds: 1);
        Assert.Equal([practice], TodaysPractice.Pending(away, known.Ada, Day.AddDays(1), copy, out fromCopy).Select(p => p.Id));
        Assert.True(fromCopy);
        Assert.Empty(TodaysPractice.Pending(away, known.Ada, Day.AddDays(2), copy, out _));
        Assert.Empty(TodaysPractice.Pending(null, known.Bo, Day, Path.Combine(folder.Path, "class-practice", "bo.json"), out _));

        TodaysPractice.MarkDone(copy, practice);
        Assert.Empty(TodaysPractice.Pending(away, known.Ada, Day, copy, out _));
        File.WriteAllText(copy, "{ not json");
        Assert.Empty(TodaysPractice.Pending(null, known.Ada, Day, copy, out _));
        desk.DropPractice(practice);
    }

    private static async Task SignIn(LearningSession session, string name, string password)
    {
        var game = session.Game;
        game.Engine.LoadScene(SceneNames.WhoIsPlaying);
        game.Step(LearningSession.Frame);
        var position = game.Classroom!.Roster().ToList().FindIndex(p => p.FirstName == name) + 1;
        Assert.True(game.Click("Pupil" + position));
        game.Step(LearningSession.Frame);
        await PupilSignIn.Pictures(game, password);
        game.Step(LearningSession.Frame);
        game.Step(LearningSession.Frame);
    }
}
