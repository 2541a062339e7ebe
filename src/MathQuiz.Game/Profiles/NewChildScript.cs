using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Profiles;

/// <summary>
/// On the profile screen of a child just added: continue leads to the main menu, which greets the new player with
/// the first-run grant exactly as a first start does.
/// </summary>
public sealed class NewChildScript : Component
{
    /// <summary>A child was just added from the children screen and has not left the profile screen yet.</summary>
    public static bool justAdded;

    /// <summary>Bound after the profile screen's own continue, so its load is the one that counts.</summary>
    public void Continue()
    {
        if (justAdded)
        {
            justAdded = false;
            AboutYouAnswered.answered = true;
            Engine.LoadScene(SceneNames.MainMenu);
        }
    }
}
