using MathQuiz.Game.Languages;
using MathQuiz.Game.QuizEvents;

namespace MathQuiz.Game.Access;

/// <summary>Sounds the fanfare of a level won and says the result once the result screen has rated the level.</summary>
public sealed class ResultWatcher : QuizListener
{
    public Announcer? announcer;

    protected override void OnLevelFinished(LevelFinished finished)
    {
        if (announcer is null)
        {
            return;
        }

        var table = LanguageSetting.TableOf(Engine);
        if (finished.Rating > 0)
        {
            announcer.Effect(SoundEffects.LevelWon);
            announcer.Say(finished.Rating == 1 ? table[TextKeys.SpeechRatedOne] : table.Format(TextKeys.SpeechRated, NumberWords.Say(finished.Rating, table.Language)));
        }
        else
        {
            announcer.Say(table[TextKeys.SpeechUnrated]);
        }
    }
}
