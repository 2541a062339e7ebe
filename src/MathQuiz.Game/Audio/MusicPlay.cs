using MathQuiz.Game.Progress;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Audio;

/// <summary>Starts the music at the stored volume once per life of the music object; a stored 0 counts as not set.</summary>
public sealed class MusicPlay : Component
{
    internal const float FirstStartVolume = 0.7f;

    private SceneObject? objectMusic;
    private float musicVolume = 1f;

    public AudioSource? audioSource;

    /// <summary>Bound in the scene; only remembers the value.</summary>
    public void VolumeUpdater(float volume) => musicVolume = volume;

    protected override void FirstFrame()
    {
        objectMusic = MusicObject.Find(Engine);
        audioSource = MusicObject.SourceOf(objectMusic);
        if (audioSource is null)
        {
            return;
        }

        musicVolume = Store.GetFloat(StoreKeys.Volume);
        audioSource.Volume = musicVolume;
        if (Store.GetFloat(StoreKeys.Volume) == 0f)
        {
            audioSource.Volume = FirstStartVolume;
            Store.SetFloat(StoreKeys.Volume, FirstStartVolume);
        }

        if (!audioSource.IsPlaying)
        {
            audioSource.Play();
        }
    }
}
