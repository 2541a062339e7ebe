using MathQuiz.Game.Languages;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Access;

/// <summary>Sounds the fanfare of a level won and says the result once the result screen has rated the level.</summary>
public sealed class ResultWatcher : Component
{
    private bool announced;

    public Announcer? announcer;

    public Image? rating;

    public Sprite[] ratings = [];

    // The result screen rates the level on its first frame; the rating shows from then on.
    protected override void EveryFrame()
    {
        if (announced || announcer is null)
        {
            return;
        }

        announced = true;
        var table = LanguageSetting.TableOf(Engine);
        var stars = Array.IndexOf(ratings, rating?.Sprite) + 1;
        if (stars > 0)
        {
            announcer.Effect(SoundEffects.LevelWon);
            announcer.Say(stars == 1 ? table[TextKeys.SpeechRatedOne] : table.Format(TextKeys.SpeechRated, NumberWords.Say(stars, table.Language)));
        }
        else
        {
            announcer.Say(table[TextKeys.SpeechUnrated]);
        }
    }
}
