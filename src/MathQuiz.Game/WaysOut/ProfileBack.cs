using MathQuiz.Game.Menus;
using MathQuiz.Game.Profiles;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.WaysOut;

/// <summary>The profile screen's back button and Esc: to the settings when it was opened there, else to the main menu.</summary>
public sealed class ProfileBack : Component
{
    private bool fromSettings;

    protected override void FirstFrame() => fromSettings = SettingScript.nameClick;

    public void Back()
    {
        if (fromSettings)
        {
            Engine.LoadScene(SceneNames.Setting);
            return;
        }

        NewChildScript.justAdded = false;

        // Left on the first play before a name and a picture were picked: the next Play asks again.
        var unfinished = Store.GetString(StoreKeys.Name).Length == 0 || Store.GetString(StoreKeys.Cinsiyet).Length == 0;
        if (unfinished && Store.GetInt(StoreKeys.IlkGirisPuan) == StoreKeys.ProfileAsked)
        {
            Store.SetInt(StoreKeys.IlkGirisPuan, StoreKeys.FirstRunGranted);
        }

        Engine.LoadScene(SceneNames.MainMenu);
    }
}
