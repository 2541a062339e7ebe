using System.Globalization;
using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.History;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Practice;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Memory;

/// <summary>
/// The last seven days, today on the right: a star for each day the child played, a plain circle for the others.
/// It counts the days played and never speaks of the days missed.
/// </summary>
public sealed class PracticeCalendar : Component
{
    public const int Shown = 7;

    public static readonly Sprite DayAway = new("DayAway", new EllipseShape(new UnitRect(0.2f, 0.2f, 0.6f, 0.6f), ColorRgba.Hex("#C9D3E0")));

    public Image[] days = [];
    public Label? caption;
    public PracticeScript? practice;

    private GameHistory? history;
    private bool shown;

    /// <summary>Which of the last seven days (oldest first) count as played now.</summary>
    public bool[] Played { get; private set; } = new bool[Shown];

    public static PracticeCalendar Build(SceneObject canvas, PracticeScript practice)
    {
        var card = SceneKit.Card(canvas, TodaysPractice.CalendarName, 990, 26, 266, 84);
        var calendar = new PracticeCalendar { days = new Image[Shown], practice = practice };
        for (var i = 0; i < Shown; i++)
        {
            calendar.days[i] = MenuLayout.Icon(card, "Day" + (i + 1).ToString(CultureInfo.InvariantCulture), DayAway, 14 + (i * 35), 4, 34, 34);
        }

        calendar.caption = SceneKit.Label(card, "calendarText", string.Empty, 8, 40, 250, 40, 24, Palette.Ink);
        calendar.caption.ShrinkToFit = true;

        // Larger text takes two lines: the card grows downwards, beside the question's header.
        LargerTextPlace.Add(card, 990, 20, 266, 124);
        LargerTextPlace.Add(calendar.caption.Owner, 8, 40, 250, 80);
        card.AddComponent(calendar);
        return calendar;
    }

    protected override void Created()
    {
        history = GameHistory.Of(Engine);
        if (practice is not null)
        {
            practice.Answered += MarkToday;
        }
    }

    protected override void EveryFrame()
    {
        // The days come from the history, read on the writer's thread; shown once it has been.
        if (!shown && history is { IsLoaded: true })
        {
            shown = true;
            var played = history.DaysPlayed();
            var today = DateOnly.FromDateTime(history.Clock.GetLocalNow().DateTime);
            for (var i = 0; i < Shown; i++)
            {
                Played[i] = played.ContainsKey(today.AddDays(i - (Shown - 1)));
            }

            Show();
        }
    }

    private void MarkToday()
    {
        Played[Shown - 1] = true;
        Show();
    }

    private void Show()
    {
        for (var i = 0; i < days.Length; i++)
        {
            days[i].Sprite = Played[i] ? MenuSprites.PointStar : DayAway;
        }

        var count = Played.Count(p => p);
        if (caption is not null)
        {
            var texts = LanguageSetting.TableOf(Engine);
            caption.Text = count == 0 ? texts.Get(TextKeys.MemoryFirstDay) : texts.Format(count == 1 ? TextKeys.MemoryOneDay : TextKeys.MemoryDays, count);
        }
    }
}
