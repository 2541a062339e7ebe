using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>Puts the music pieces into a scene; screens call these so that the music work lives in one place.</summary>
public static class SceneAudio
{
    /// <summary>The music object (tagged GameMusic) that plays the menu loop and survives loads.</summary>
    public static void AddMusicObject(Scene scene)
    {
        var music = scene.NewObject("Music");
        music.Tag = MusicObject.Tag;
        var source = music.AddComponent<AudioSource>();
        source.Clip = MusicSynth.MenuLoop;
        source.Loop = true;
        music.AddComponent<MusicNotDestroy>();
        music.AddComponent<MusicPlay>();
    }

    /// <summary>Switches the music to the clip when the screen starts, always from the beginning.</summary>
    public static void AddMusicChange(SceneObject canvas, string clipName)
    {
        var change = canvas.AddComponent<MusicChange>();
        change.audioClip = MusicSynth.Clip(clipName);
    }

    /// <summary>Switches the music to the clip when the screen starts, unless it already plays.</summary>
    public static void AddMusicChangeBack(SceneObject canvas, string clipName)
    {
        var changeBack = canvas.AddComponent<MusicChangeBack>();
        changeBack.audioClip1 = MusicSynth.Clip(clipName);
    }

    public const string VolumeSlider = "vSlider";

    public const string ResetButton = "ResetButton";

    /// <summary>
    /// Makes the sound panel's slider (an object named vSlider holding a Slider) and its ResetButton drive the music
    /// volume. Call it once the panel holds both.
    /// </summary>
    public static MusicControlScript AddVolumeControl(SceneObject soundMenu)
    {
        var slider = FindIn(soundMenu, VolumeSlider).GetComponentInChildren<Slider>(includeInactive: true)
            ?? throw new InvalidOperationException($"The object vSlider in {soundMenu.Name} has no slider.");
        var reset = FindIn(soundMenu, ResetButton).GetComponent<Button>()
            ?? throw new InvalidOperationException($"The object ResetButton in {soundMenu.Name} is not a button.");
        var control = soundMenu.AddComponent<MusicControlScript>();
        control.vSlider = slider;
        slider.OnValueChanged(control.VolumeUpdater);
        reset.OnClick(control.MusicReset);
        return control;
    }

    private static SceneObject FindIn(SceneObject root, string name) =>
        root.SelfAndDescendants().FirstOrDefault(o => o.Name == name)
        ?? throw new InvalidOperationException($"{root.Name} holds no object named {name}.");
}
