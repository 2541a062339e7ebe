using MathQuiz.Game.Languages;
using MathQuiz.Game.QuizEvents;

namespace MathQuiz.Game.Access;

/// <summary>
/// Reads a level or a practice round aloud without touching its play: each new question with its options, a
/// right or wrong answer with its sound, "try again" only where a retry is left, the right answer where the
/// screen shows it after a miss, and GAME OVER.
/// </summary>
public sealed class QuizWatcher : QuizListener
{
    public Announcer? announcer;

    private QuestionShown? shown;

    /// <summary>Says the question on screen and its options again (the R key and the speaker button).</summary>
    public void ReadAgain()
    {
        if (shown is not null)
        {
            announcer?.Say(QuestionSpoken(shown));
        }
    }

    protected override void OnQuestionShown(QuestionShown question)
    {
        shown = question;
        announcer?.SayQuestion(QuestionSpoken(question));
    }

    protected override void OnAnswerChosen(AnswerChosen answer)
    {
        if (announcer is null)
        {
            return;
        }

        announcer.StopHolding();
        var table = LanguageSetting.TableOf(Engine);
        if (answer.Right)
        {
            announcer.Effect(SoundEffects.Right);
            announcer.Say(table[TextKeys.SpeechRight]);
            return;
        }

        announcer.Effect(SoundEffects.Wrong);

        // Practice gives one try and then shows the right answer; a level says more once it knows the hearts left.
        if (answer.Practice)
        {
            announcer.Say(table.Format(TextKeys.PracticeWrong, SpokenText.Say(answer.Question.RightAnswer, table.Language)));
        }
    }

    protected override void OnLifeLost(LifeLost lost)
    {
        if (lost.LivesLeft > 0)
        {
            announcer?.Say(LanguageSetting.TableOf(Engine)[TextKeys.SpeechWrong]);
        }
    }

    protected override void OnGameOver(GameOver over)
    {
        if (announcer is null)
        {
            return;
        }

        var table = LanguageSetting.TableOf(Engine);
        announcer.Effect(SoundEffects.GameOver);
        var said = table[TextKeys.SpeechGameOver];
        if (over.Question is { RightAnswer.Length: > 0 } question)
        {
            said += " " + table.Format(TextKeys.SpeechRightAnswer, SpokenText.Say(question.RightAnswer, table.Language));
        }

        announcer.Say(said);
    }

    private string QuestionSpoken(QuestionShown question) =>
        SpokenText.Question(question.Text, question.Options, LanguageSetting.Read(Store));
}
