using MathQuiz.Game.Progress;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Access;

/// <summary>Ties the sound panel's effects slider to the stored effects volume; the music's "volume" is the other slider's.</summary>
public sealed class EffectsVolumeControl : Component
{
    public Slider? slider;

    protected override void FirstFrame()
    {
        if (slider is null)
        {
            return;
        }

        slider.Value = AccessSettings.EffectsVolume(Store);
        slider.OnValueChanged(value => Store.SetFloat(StoreKeys.EffectsVolume, value));
    }
}
