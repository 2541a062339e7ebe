using MathQuiz.Game.Progress;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Audio;

/// <summary>Ties the volume slider to the music and to the stored volume, which it writes every frame.</summary>
public sealed class MusicControlScript : Component
{
    private const float FullVolume = 1f;

    public Slider? vSlider;

    private SceneObject? objectMusic;
    private float musicVolume = 1f;
    private AudioSource? audioSource;

    /// <summary>Bound in the scene; only remembers the value.</summary>
    public void VolumeUpdater(float volume) => musicVolume = volume;

    /// <summary>Forgets the stored volume and turns the music up full; the next frame stores 1 again.</summary>
    public void MusicReset()
    {
        if (audioSource is null || vSlider is null)
        {
            return;
        }

        Store.DeleteKey(StoreKeys.Volume);
        audioSource.Volume = FullVolume;
        vSlider.Value = FullVolume;
    }

    protected override void FirstFrame()
    {
        objectMusic = MusicObject.Find(Engine);
        audioSource = MusicObject.SourceOf(objectMusic);
        if (audioSource is null || vSlider is null)
        {
            return;
        }

        musicVolume = Store.GetFloat(StoreKeys.Volume);
        audioSource.Volume = musicVolume;
        vSlider.Value = musicVolume;
    }

    protected override void EveryFrame()
    {
        if (audioSource is null || vSlider is null)
        {
            return;
        }

        musicVolume = vSlider.Value;
        audioSource.Volume = musicVolume;
        Store.SetFloat(StoreKeys.Volume, musicVolume);
    }
}
