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
    public const string PracticeLine = "Answer 5 practice questions to earn 15 coins.";

    public UI_Assistant1? assistant;

    /// <summary>The list's line that talks of advertisements.</summary>
    public string adLine = string.Empty;

    // Before the assistant's first frame, which picks the message.
    protected override void Created()
    {
        if (assistant is null)
        {
            return;
        }

        if (!AdsSetting.AdsOn(Store))
        {
            assistant.yaziDizi = [.. assistant.yaziDizi.Select(line => line == adLine ? PracticeLine : line)];
        }
        else if (Store.GetInt(StoreKeys.IlkGirisPuan) != StoreKeys.ProfileAsked)
        {
            assistant.yaziDizi = [.. assistant.yaziDizi.Where(line => line != adLine)];
        }
    }
}
