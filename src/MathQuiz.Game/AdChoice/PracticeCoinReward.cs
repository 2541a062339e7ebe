using System.Globalization;
using MathQuiz.Game.Ads;
using MathQuiz.Game.Languages;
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

    private TextTable Texts => LanguageSetting.TableOf(Engine);

    protected override void Created()
    {
        if (practice is not null)
        {
            practice.AnsweredRight += OnRight;
        }

        Say(Texts.Format(TextKeys.PracticeCoinsGoal, RightPerReward));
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
            Say(Texts.Get(TextKeys.PracticeCoinsEarned));
            return;
        }

        Say(Texts.Format(TextKeys.PracticeCoinsProgress, toGo, RightPerReward));
    }

    private void Say(string text)
    {
        if (progress is not null)
        {
            progress.Text = text;
        }
    }
}
