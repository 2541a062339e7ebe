using System.Globalization;
using MathQuiz.Game.Ads;
using MathQuiz.Game.Practice;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.AdChoice;

/// <summary>Counts the right practice answers and pays 15 coins, through the ad manager's reward, for every fifth.</summary>
public sealed class PracticeCoinReward : Component
{
    public const int RightPerReward = 5;

    private static readonly Reward Earned = new("coins", 15);

    public PracticeScript? practice;
    public ADManager? adManager;
    public Label? progress;

    private int right;

    public int RightAnswers => right;

    protected override void Created()
    {
        if (practice is not null)
        {
            practice.AnsweredRight += OnRight;
        }

        Say(string.Format(CultureInfo.InvariantCulture, "{0} right answers: 15 coins", RightPerReward));
    }

    protected override void Destroyed()
    {
        if (practice is not null)
        {
            practice.AnsweredRight -= OnRight;
        }
    }

    private void OnRight()
    {
        right++;
        var toGo = right % RightPerReward;
        if (toGo == 0)
        {
            adManager?.OyuncuyaOdulVer(this, Earned);
            Say("+15 coins!");
            return;
        }

        Say(string.Format(CultureInfo.InvariantCulture, "{0} of {1} right", toGo, RightPerReward));
    }

    private void Say(string text)
    {
        if (progress is not null)
        {
            progress.Text = text;
        }
    }
}
