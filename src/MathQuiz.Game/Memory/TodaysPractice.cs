using MathQuiz.Game.History;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Practice;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Memory;

/// <summary>
/// The main menu's "Today's practice": the practice screen, calm as ever, with a round the memory model chose
/// from every operation the child has played (addition before any), and a small calendar of the days played.
/// </summary>
public static class TodaysPractice
{
    public const string CalendarName = "PracticeCalendar";

    /// <summary>The main menu asked for the day's practice.</summary>
    public static bool requested;

    public static void Open(Engine engine)
    {
        // The round mixes operations; the screen wears the first one's colour, not that of the last played.
        requested = true;
        PracticeScript.islemAd = string.Empty;
        engine.LoadScene(SceneNames.Practice);
    }

    /// <summary>True once for each request, for the practice screen being built.</summary>
    public static bool TakeRequest()
    {
        var taken = requested;
        requested = false;
        return taken;
    }

    /// <summary>The day's round for this history, as of its clock.</summary>
    public static List<PracticeQuestion> Draw(GameHistory history, IRandomSource random, FactKey? after = null)
    {
        var memory = history.Memory();
        var played = FactCatalog.Operations.Where(op => history.HasAnswers(op)).ToList();
        var catalogs = (played.Count > 0 ? played : [FactCatalog.Addition]).Select(FactCatalog.For).ToList();
        var plan = DailyPlan.Choose(memory, catalogs, history.Clock.GetUtcNow(),
            askable: key => history.LatestOf(key) is { Options.Count: 4 } || FactCatalog.Find(key) is not null, after: after);
        var round = new List<PracticeQuestion>(plan.Count);
        foreach (var planned in plan)
        {
            if (FactQuestions.Make(planned, history, random) is { } question)
            {
                round.Add(question);
            }
        }

        return round;
    }

    /// <summary>Makes the practice screen the day's: its title, its round, the way back to the menu and the calendar.</summary>
    public static void Build(SceneObject canvas, PracticeScript practice)
    {
        practice.freshWhenEmpty = true;
        practice.backScene = SceneNames.MainMenu;
        PracticeQuestion? last = null;
        practice.drawRound = history =>
        {
            var round = Draw(history, practice.Random, last is null ? null : new FactKey(last.Operation ?? string.Empty, last.Question, last.RightAnswer));
            last = round.Count > 0 ? round[^1] : last;
            return round;
        };
        if (canvas.Find("Title")?.GetComponent<Label>() is { } title)
        {
            if (title.Owner.GetComponent<LocalizedText>() is { } localized)
            {
                localized.Key = TextKeys.MemoryTitle;
            }

            title.Text = TextTable.English[TextKeys.MemoryTitle];
        }

        PracticeCalendar.Build(canvas, practice);
    }
}
