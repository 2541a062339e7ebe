using MathQuiz.Game.Progress;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Audio;

/// <summary>Switches the music to its clip when the screen starts, unless that clip is already the one playing.</summary>
public sealed class MusicChangeBack : Component
{
    private SceneObject? objectMusic;
    private AudioSource? audioSource;

    public AudioClip? audioClip1;

    protected override void FirstFrame()
    {
        objectMusic = MusicObject.Find(Engine);
        audioSource = MusicObject.SourceOf(objectMusic);
        if (audioSource is null || ReferenceEquals(audioSource.Clip, audioClip1))
        {
            return;
        }

        audioSource.Clip = audioClip1;
        audioSource.Volume = Store.GetFloat(StoreKeys.Volume);
        audioSource.Play();
    }
}
