using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Host;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Services;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Game.Audio;

/// <summary>
/// A small game of five screens built with the scene hooks: a menu holding the music object, a level list that
/// switches back to the menu loop, a quiz that switches to the quiz loop, a settings screen with the volume slider,
/// and a screen without music pieces.
/// </summary>
internal static class MusicFixture
{
    public const string Menu = "Menu";
    public const string Levels = "Levels";
    public const string Quiz = "Quiz";
    public const string Settings = "Settings";
    public const string Plain = "Plain";

    public static MathQuizGame Game(TempFolder folder, RecordingAudioOutput? audio = null, string first = Menu)
    {
        var screens = new Dictionary<string, Action<Scene>>
        {
            [Menu] = scene =>
            {
                SceneKit.Canvas(scene);
                SceneAudio.AddMusicObject(scene);
            },
            [Levels] = scene => SceneAudio.AddMusicChangeBack(SceneKit.Canvas(scene), MusicClips.MenuLoop),
            [Quiz] = scene => SceneAudio.AddMusicChange(SceneKit.Canvas(scene), MusicClips.QuizLoop),
            [Settings] = scene =>
            {
                var soundMenu = SceneKit.Card(SceneKit.Canvas(scene), "soundMenu", 240, 120, 800, 480);
                SceneKit.Box(soundMenu, SceneAudio.VolumeSlider, 100, 200, 600, 48).AddComponent<Slider>();
                SceneKit.Button(soundMenu, SceneAudio.ResetButton, "Reset", 300, 320, 200, 96, Palette.Ink);
                SceneAudio.AddVolumeControl(soundMenu);
            },
            [Plain] = scene => SceneKit.Canvas(scene),
        };
        var list = new SceneList().Add(first, screens[first]);
        foreach (var (name, build) in screens.Where(s => s.Key != first))
        {
            list.Add(name, build);
        }

        return MathQuizGame.Create(new GameHostOptions
        {
            DataDirectory = folder.Path,
            Scenes = list,
            Random = new SeededRandom(1),
            Audio = audio,
            RethrowErrors = true,
        });
    }

    /// <summary>Loads the screen and runs its first frame.</summary>
    public static void Open(this MathQuizGame game, string scene)
    {
        game.Engine.LoadScene(scene);
        game.Step(1f / 60);
    }
}
