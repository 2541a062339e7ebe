using MathQuiz.Game.Progress;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Profiles;

/// <summary>
/// On the main menu after a child was just added and told the profile screen about themselves: their first-run
/// grant is given as on a first start, and their first play goes on to the operations instead of asking again.
/// </summary>
public sealed class AboutYouAnswered : Component
{
    /// <summary>A new child has just answered "About you"; cleared once the main menu has taken it.</summary>
    public static bool answered;

    // After every first frame, so the main menu's own grant has been stored by then.
    protected override void EveryFrame()
    {
        if (!answered)
        {
            return;
        }

        answered = false;
        if (Store.GetInt(StoreKeys.IlkGirisPuan) == StoreKeys.FirstRunGranted)
        {
            Store.SetInt(StoreKeys.IlkGirisPuan, StoreKeys.ProfileAsked);
        }
    }
}
