using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Store;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Access;

/// <summary>Ties a slider of the sound panel to a stored volume of our own (the effects, the voice); the music's "volume" has its own control.</summary>
public sealed class StoredVolumeControl : Component
{
    public Slider? slider;

    public required string StoreKey { get; init; }

    /// <summary>The volume as the game plays it, so an unset one starts at its default.</summary>
    public required Func<PersistentStore, float> Read { get; init; }

    protected override void FirstFrame()
    {
        if (slider is null)
        {
            return;
        }

        slider.Value = Read(Store);
        slider.OnValueChanged(value => Store.SetFloat(StoreKey, value));
    }
}
