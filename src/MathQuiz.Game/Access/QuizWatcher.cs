using MathQuiz.Game.Languages;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Access;

/// <summary>
/// Watches the quiz screen without touching its play: reads each new question and its options aloud, says and
/// sounds right and wrong answers as their marks appear, and GAME OVER when the banner shows it.
/// </summary>
public sealed class QuizWatcher : Component
{
    private readonly string?[] marks = new string?[4];
    private string shownQuestion = string.Empty;
    private bool gameOverAnnounced;

    public Announcer? announcer;

    public Label? question;

    public Button[] answers = [];

    public Label? gameOver;

    public Sprite? right;

    public Sprite? wrong;

    /// <summary>Says the question on screen and its options again (the R key and the speaker button).</summary>
    public void ReadAgain()
    {
        if (question is not null)
        {
            announcer?.Say(QuestionSpoken());
        }
    }

    protected override void EveryFrame()
    {
        if (announcer is null || question is null)
        {
            return;
        }

        for (var i = 0; i < answers.Length && i < marks.Length; i++)
        {
            var sprite = answers[i].Owner.GetComponentInChildren<Image>()?.Sprite;
            var name = sprite?.Name;
            if (name == marks[i])
            {
                continue;
            }

            marks[i] = name;
            var table = LanguageSetting.TableOf(Engine);
            if (ReferenceEquals(sprite, right))
            {
                announcer.Effect(SoundEffects.Right);
                announcer.Say(table[TextKeys.SpeechRight]);
            }
            else if (ReferenceEquals(sprite, wrong))
            {
                announcer.Effect(SoundEffects.Wrong);
                announcer.Say(table[TextKeys.SpeechWrong]);
            }
        }

        if (!gameOverAnnounced && !string.IsNullOrEmpty(gameOver?.Text))
        {
            gameOverAnnounced = true;
            announcer.Effect(SoundEffects.GameOver);
            announcer.Say(LanguageSetting.TableOf(Engine)[TextKeys.SpeechGameOver]);
            return;
        }

        if (question.Text != shownQuestion && !gameOverAnnounced)
        {
            shownQuestion = question.Text;
            if (shownQuestion.Length > 0)
            {
                announcer.Say(QuestionSpoken());
            }
        }
    }

    private string QuestionSpoken() =>
        SpokenText.Question(question?.Text ?? string.Empty, [.. answers.Select(a => a.Owner.GetComponentInChildren<Label>()?.Text ?? string.Empty)], LanguageSetting.Read(Store));
}
