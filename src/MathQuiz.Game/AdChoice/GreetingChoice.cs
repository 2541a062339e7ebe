using MathQuiz.Game.Languages;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Text;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.AdChoice;

/// <summary>
/// Keeps the mascot's advertisement line from a child who has not played yet, and turns it into the practice
/// offer while the advertisements are off. A player who has played, with them on, hears the list as it is.
/// </summary>
public sealed class GreetingChoice : Component
{
    public static readonly string PracticeLine = TextTable.English[TextKeys.MenuPracticeGreeting];

    public UI_Assistant1? assistant;

    /// <summary>The list's line that talks of advertisements.</summary>
    public TextKey adLine;

    // Before the assistant's first frame, which picks the message.
    protected override void Created()
    {
        if (assistant is null)
        {
            return;
        }

        var texts = LanguageSetting.TableOf(Engine);
        var ad = texts.Get(adLine);
        if (!AdsSetting.AdsOn(Store))
        {
            var practice = texts.Get(TextKeys.MenuPracticeGreeting);
            assistant.yaziDizi = [.. assistant.yaziDizi.Select(line => line == ad ? practice : line)];
        }
        else if (Store.GetInt(StoreKeys.IlkGirisPuan) != StoreKeys.ProfileAsked)
        {
            assistant.yaziDizi = [.. assistant.yaziDizi.Where(line => line != ad)];
        }
    }
}
