using MathQuiz.Classroom.Teaching;
using MathQuiz.Game.Practice;
using MathQuiz.Game.Teaching;
using MathQuiz.Platform.Services;
using Npgsql;

namespace MathQuiz.Tests.Classroom.Teaching;

/// <summary>Every figure of the teacher's view, checked against a class with known answers on a real server.</summary>
// One server serves every class-server test, and a test restarts it: they take turns with the serial tests.
[Collection("ClassWideFields")]
public sealed class TeacherViewTests(KnownClass known) : IClassFixture<KnownClass>
{
    [ClassServerFact]
    public void TheClassAtAGlanceHasEveryPupilsWeekStarsAndLastAnswer()
    {
        using var desk = known.Desk();
        Assert.Equal(["3A"], desk.Classes.Select(c => c.Name));
        var rows = desk.Glance(known.Classes.ClassA, KnownClass.Now).ToDictionary(r => r.FirstName);
        Assert.Equal(["Ada", "Bo", "Cem", "Dara"], rows.Keys);

        var ada = rows["Ada"];
        Assert.Equal((10, 9, 5.5), (ada.AnswersThisWeek, ada.RightThisWeek, ada.MedianSeconds!.Value));
        Assert.Equal(0.9, ada.ShareRight!.Value, 6);
        Assert.Equal(KnownClass.Now.AddDays(-2).AddMinutes(10), ada.LastPlayed);
        Assert.Equal((2, 4, 0), (ada.Stars["Toplama", 1], ada.Stars["Carpma", 1], ada.Stars["Toplama", 2]));
        Assert.Equal(6, ada.Stars.Total);

        var bo = rows["Bo"];
        Assert.Equal((11, 2, 7.0), (bo.AnswersThisWeek, bo.RightThisWeek, bo.MedianSeconds!.Value));
        Assert.Equal(1, bo.Stars["Bolme", 15]);

        // Cem's answers are older than the week: none this week, but his last answer shows.
        var cem = rows["Cem"];
        Assert.Equal((0, 0, (double?)null, (double?)null), (cem.AnswersThisWeek, cem.RightThisWeek, cem.MedianSeconds, cem.ShareRight));
        Assert.Equal(KnownClass.Now.AddDays(-9).AddMinutes(25), cem.LastPlayed);
        Assert.Null(rows["Dara"].LastPlayed);
        Assert.Equal(0, rows["Dara"].Stars.Total);
    }

    [ClassServerFact]
    public void TheFactGridCountsAnswersPupilsAndWhoMissesEachFact()
    {
        using var desk = known.Desk();
        var facts = desk.Facts(known.Classes.ClassA).ToDictionary(f => (f.Operation, f.Row, f.Column));

        // Two unknowns, three terms, a choice among results and addition are no facts of the grid.
        Assert.Equal([("Bolme", 8, 7), ("Carpma", 7, 8)], facts.Keys.Order());
        Assert.Equal(new ClassFact("Carpma", 7, 8, Answered: 14, Right: 4, Pupils: 2, Missing: 2), facts[("Carpma", 7, 8)]);
        Assert.Equal(new ClassFact("Bolme", 8, 7, Answered: 3, Right: 3, Pupils: 1, Missing: 0), facts[("Bolme", 8, 7)]);

        Assert.Equal([new FactMisser(known.Bo, "Bo", 11, 9), new FactMisser(known.Ada, "Ada", 3, 1)], desk.Missers(known.Classes.ClassA, "Carpma", 7, 8));
        Assert.Empty(desk.Missers(known.Classes.ClassA, "Bolme", 8, 7));
    }

    [ClassServerFact]
    public void WhoNeedsHelpNamesEachPupilWithEveryReason()
    {
        using var desk = known.Desk();
        var reasons = desk.NeedsHelp(known.Classes.ClassA, KnownClass.Now);
        Assert.Equal(
            [
                new HelpReason(known.Bo, "Bo", HelpKind.LowShare, null, null, 18),
                new HelpReason(known.Bo, "Bo", HelpKind.LostLevel, "Carpma", 2, 3),
                new HelpReason(known.Cem, "Cem", HelpKind.Away, null, null, 8),
                new HelpReason(known.Dara, "Dara", HelpKind.Away, null, null, -1),
            ],
            reasons);

        // Just before Bo's third lost play ended, the level was lost only twice in a row.
        var earlier = desk.NeedsHelp(known.Classes.ClassA, KnownClass.Now.AddDays(-2).AddHours(1).AddMinutes(20));
        Assert.DoesNotContain(earlier, r => r.Kind == HelpKind.LostLevel);
    }

    [ClassServerFact]
    public void ADaysPracticeIsSeenByThePupilsChosenOnlyAndTheTeacherSeesWhoDidIt()
    {
        using var desk = known.Desk();
        var classA = known.Classes.ClassA;
        var day = DateOnly.FromDateTime(KnownClass.Now.UtcDateTime);
        var table = desk.SetPractice(classA, new DayPractice(0, PracticeKind.Table, "Carpma", 7, 1, 15, day, day.AddDays(2), Everyone: true), null);
        var byThree = desk.SetPractice(classA, new DayPractice(0, PracticeKind.Division, "Bolme", 3, 1, 15, day, day, Everyone: false), [known.Bo]);

        using var computerA = known.Classes.ComputerSource(known.Classes.ComputerA);
        Assert.Equal([table], PupilPractices.For(computerA, known.Ada, day).Select(p => p.Practice.Id));
        Assert.Equal([table, byThree], PupilPractices.For(computerA, known.Bo, day).Select(p => p.Practice.Id));
        Assert.Equal([table], PupilPractices.For(computerA, known.Bo, day.AddDays(1)).Select(p => p.Practice.Id));
        Assert.Empty(PupilPractices.For(computerA, known.Ada, day.AddDays(3)));
        using var computerB = known.Classes.ComputerSource(known.Classes.ComputerB);
        Assert.Empty(PupilPractices.For(computerB, known.Ada, day));
        Assert.Empty(PupilPractices.For(computerB, known.Deniz, day));

        // Ada may not report a practice that is Bo's alone; her own counts once however often it is sent.
        Assert.Equal(PostgresErrorCodes.InsufficientPrivilege,
            Assert.Throws<PostgresException>(() => PupilPractices.Done(computerA, byThree, known.Ada, KnownClass.Now, 10, 9)).SqlState);
        Assert.True(PupilPractices.Done(computerA, table, known.Ada, KnownClass.Now, 15, 13));
        Assert.False(PupilPractices.Done(computerA, table, known.Ada, KnownClass.Now, 15, 15));
        Assert.True(PupilPractices.For(computerA, known.Ada, day).Single().Done);

        var practices = desk.Practices(classA, day).ToDictionary(p => p.Id);
        Assert.Equal((4, 1, true), (practices[table].Pupils, practices[table].Done, practices[table].Everyone));
        Assert.Equal((1, 0, false), (practices[byThree].Pupils, practices[byThree].Done, practices[byThree].Everyone));
        var pupils = desk.PracticePupils(table);
        Assert.Equal(["Ada", "Bo", "Cem", "Dara"], pupils.Select(p => p.FirstName));
        Assert.Equal((KnownClass.Now, 15, 13), (pupils[0].DoneAt!.Value, pupils[0].Answered, pupils[0].Right));
        Assert.All(pupils.Skip(1), p => Assert.Null(p.DoneAt));

        desk.DropPractice(byThree);
        Assert.Equal([table], PupilPractices.For(computerA, known.Bo, day).Select(p => p.Practice.Id));
        desk.DropPractice(table);
    }

    [ClassServerFact]
    public void APracticeOfLevelsAsksTheQuestionsThePupilMissedOnEveryComputerFirstAndOfflineFromTheCopy()
    {
        using var desk = known.Desk();
        var day = new DateOnly(2026, 4, 1);
        var id = desk.SetPractice(known.Classes.ClassA, new DayPractice(0, PracticeKind.Levels, "Carpma", 0, 1, 3, day, day, Everyone: false), [known.Bo]);
        using var folder = new TempFolder();
        var copy = folder.File("bo.json");
        try
        {
            using var computer = known.Classes.ComputerSource(known.Classes.ComputerA);
            var practice = Assert.Single(TodaysPractice.Pending(computer, known.Bo, day, copy, out _));
            var heard = TodaysPractice.FactsToPractise(computer, known.Bo, practice, copy, PracticeRound.Questions);

            // Bo missed "? x 8 = 56" of level 2 nine times and has not got it right since; its right answer is worked out.
            Assert.Equal([new PracticeFact("? x 8 = 56", 2, "0", 9)], heard);
            Assert.Equal(heard, TodaysPractice.FactsToPractise(null, known.Bo, practice, copy, PracticeRound.Questions));
            using var otherClass = known.Classes.ComputerSource(known.Classes.ComputerB);
            Assert.Equal(PostgresErrorCodes.InsufficientPrivilege,
                Assert.Throws<PostgresException>(() => PupilPractices.FactsToPractise(otherClass, known.Bo, practice, PracticeRound.Questions)).SqlState);

            var round = AssignedRound.Draw(practice, new SeededRandom(2), null, heard);
            Assert.Equal(PracticeRound.Questions, round.Count);
            Assert.Equal(("? x 8 = 56", "7", "Level2", true), (round[0].Question, round[0].RightAnswer, round[0].Level, round[0].FromMisses));
            Assert.Equal(4, round[0].Options.Distinct().Count());
            Assert.All(round.Skip(1), q => Assert.False(q.FromMisses));
        }
        finally
        {
            desk.DropPractice(id);
        }
    }

    public static TheoryData<string, string, string, int?, int?> Facts => new()
    {
        { "a product", "Carpma", "7 x 8 = ?", 7, 8 },
        { "the first factor unknown", "Carpma", "? x 8 = 56", 7, 8 },
        { "the second factor unknown", "Carpma", "7 x ? = 56", 7, 8 },
        { "a quotient", "Bolme", "56 / 8 = ?", 8, 7 },
        { "the dividend unknown", "Bolme", "? / 8 = 7", 8, 7 },
        { "the divisor unknown", "Bolme", "56 / ? = 7", 8, 7 },
        { "a factor of 15", "Carpma", "15 x 15 = ?", 15, 15 },
        { "a factor above 15", "Carpma", "16 x 2 = ?", null, null },
        { "a quotient with a remainder", "Bolme", "20 / 7 = ?", null, null },
        { "a division by zero", "Bolme", "? / 0 = 3", null, null },
        { "two unknowns", "Carpma", "? x ? = 12", null, null },
        { "three terms", "Carpma", "2 x 3 x 4 = ?", null, null },
        { "a choice among results", "Bolme", "Smallest Result ?", null, null },
        { "an addition", "Toplama", "7 + 8 = ?", null, null },
        { "an operation's sign that is not its own", "Carpma", "7 / 8 = ?", null, null },
    };

    [ClassServerTheory]
    [MemberData(nameof(Facts))]
    public void AnAnswersFactComesFromItsQuestion(string what, string operation, string question, int? row, int? column)
    {
        using var admin = known.Classes.AdminSource();
        using var command = admin.CreateCommand("SELECT fact_row, fact_column FROM mathquiz.fact_of(@o, @q)");
        command.Parameters.AddWithValue("o", operation);
        command.Parameters.AddWithValue("q", question);
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read(), what);
        Assert.Equal((row, column), (reader.IsDBNull(0) ? null : reader.GetInt32(0), reader.IsDBNull(1) ? null : (int?)reader.GetInt32(1)));
    }
}
