using MathQuiz.Game.Progress;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Audio;

/// <summary>Switches the music to its clip when the screen starts, always from the beginning.</summary>
public sealed class MusicChange : Component
{
    public SceneObject? objectMusic;

    private AudioSource? audioSource;

    public AudioClip? audioClip;

    protected override void FirstFrame()
    {
        objectMusic = MusicObject.Find(Engine);
        audioSource = MusicObject.SourceOf(objectMusic);
        if (audioSource is null)
        {
            return;
        }

        audioSource.Stop();
        audioSource.Clip = audioClip;
        audioSource.Volume = Store.GetFloat(StoreKeys.Volume);
        audioSource.Play();
    }
}
