using MathQuiz.Game.Guidance;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.AdChoice;

/// <summary>
/// The settings' "Advertisements: on / off" button. A press asks the grown-ups' question; a right answer comes back
/// here, turns the setting over and says so.
/// </summary>
public sealed class AdsSettingButton : Component
{
    public Label? caption;

    public static TextKey CaptionFor(bool on) => on ? TextKeys.AdsCaptionOn : TextKeys.AdsCaptionOff;

    public void Open() => ParentGateScript.Ask(Engine, AdsSetting.Purpose, SceneNames.Setting, SceneNames.Setting);

    // Before any first frame, so the screen's toast finds the message waiting for it.
    protected override void Created()
    {
        if (ParentGateScript.TakePass(AdsSetting.Purpose))
        {
            var on = !AdsSetting.AdsOn(Store);
            AdsSetting.Set(Engine, on);
            Toast.ForNextScreen = LanguageSetting.TableOf(Engine).Get(on ? TextKeys.AdsTurnedOn : TextKeys.AdsTurnedOff);
        }

        // By its key, so a change of language in this screen redraws it too.
        if (caption?.Owner.GetComponent<LocalizedText>() is { } text)
        {
            text.Key = CaptionFor(AdsSetting.AdsOn(Store));
        }
    }
}
