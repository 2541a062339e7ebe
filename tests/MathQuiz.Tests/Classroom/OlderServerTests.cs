using MathQuiz.Classroom.Server;
using MathQuiz.Classroom.Sync;
using MathQuiz.Platform.Store;

namespace MathQuiz.Tests.Classroom;

/// <summary>A computer of this game whose class server has not been brought up to date by <c>MathQuiz class init</c>.</summary>
[Collection("ClassWideFields")]
public sealed class OlderServerTests
{
    private const string NoDetails = "answers go without their options and tries";
    private const string NoOnce = "a first-run grant may count twice";
    private static readonly DateTimeOffset Lesson = new(2026, 5, 11, 10, 0, 0, TimeSpan.Zero);

    public static TheoryData<int, string[]> Cases => new()
    {
        // the server's last step, what the computer's log says once
        { ClassSchema.Steps.Count, [] },
        { ClassSchema.Steps.Count - 1, [NoDetails] },
        { ClassSchema.Steps.Count - 2, [NoDetails, NoOnce] },
    };

    [ClassServerTheory]
    [MemberData(nameof(Cases))]
    public void AnswersAndChangesStillLandWithoutWhatTheServerLacksAndTheLogSaysSoOnce(int lastStep, string[] said)
    {
        using var classes = new ClassesAtStep(lastStep);
        var pupil = classes.PupilsA["Ada"];
        using var computer = new SyncComputer(classes, classes.ComputerA);
        for (var round = 0; round < 2; round++)
        {
            var at = Lesson.AddMinutes(round);
            computer.Sync.Record(new ClassAnswer(pupil, at, "Carpma", 1, "7 x 8 = ?", "56", true, 2.5f)
            {
                Operands = [7, 8],
                Options = ["54", "56", "58", "63"],
                RightOption = 1,
                Attempt = 1,
                SolutionBought = round == 1,
                Practice = false,
            });
            computer.Sync.Record([new StoreChange(pupil, at, "coin", 'i', 5, null, round == 0 ? "grant" : null)]);
            Assert.True(computer.Sync.SendNow());
        }

        Assert.Equal(0, computer.Outbox.WaitingCount());
        Assert.Equal(10, computer.Outbox.PupilStore(pupil)["coin"].Int);
        using var admin = classes.AdminSource();
        using var count = admin.CreateCommand("SELECT count(*) FROM mathquiz.answers WHERE pupil_id = @p");
        count.Parameters.AddWithValue("p", pupil);
        Assert.Equal(2L, count.ExecuteScalar());
        foreach (var line in new[] { NoDetails, NoOnce })
        {
            Assert.Equal(said.Contains(line) ? 1 : 0, computer.Log.Count(l => l.Contains(line, StringComparison.Ordinal)));
        }
    }

    private sealed class ClassesAtStep(int lastStep) : TwoClasses(ownServer: false, lastStep);
}
