using MathQuiz.Game.Audio;
using MathQuiz.Game.Host;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Scenes;

namespace MathQuiz.Tests.Game.Audio;

[Collection("ClassWideFields")]
public class SettingsVolumeTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void TheSoundPanelsSliderSetsTheMusicThatTheMainMenuStartedAndResetTurnsItUpFull(float slid, float volume)
    {
        using var folder = new TempFolder();
        using var game = MathQuizGame.Headless(folder.Path);
        game.Start();
        Assert.Equal(new MusicState(MusicClips.MenuLoop, 0.7f, true), game.Music);
        Assert.Equal(0.7f, game.Store.GetFloat(StoreKeys.Volume));

        game.Click("SettingsButton");
        game.Run(1f);
        Assert.Equal(SceneNames.Setting, game.SceneName);
        Assert.True(game.Click("SoundButton"));
        game.Step(1f / 60);

        Assert.True(game.Slide(SceneAudio.VolumeSlider, slid));
        game.Step(1f / 60);
        Assert.Equal((volume, volume), (game.Music!.Volume, game.Store.GetFloat(StoreKeys.Volume)));

        Assert.True(game.Click(SceneAudio.ResetButton));
        game.Step(1f / 60);
        Assert.Equal((1f, 1f), (game.Music!.Volume, game.Store.GetFloat(StoreKeys.Volume)));
    }

    [Fact]
    public void GoingBackToTheMainMenuLeavesOneMusicObjectPlayingWithoutARestart()
    {
        using var folder = new TempFolder();
        var audio = new RecordingAudioOutput();
        using var game = MathQuizGame.Create(new GameHostOptions { DataDirectory = folder.Path, Audio = audio, RethrowErrors = true });
        game.Start();

        game.Click("SettingsButton");
        game.Run(1f);
        game.Click("BackButton");
        game.Run(1f);
        game.Engine.LoadScene(SceneNames.MainMenu);
        game.Run(1f);

        Assert.Equal(SceneNames.MainMenu, game.SceneName);
        Assert.Single(game.Engine.FindWithTag("GameMusic"));
        Assert.Equal([MusicClips.MenuLoop], audio.Plays);
        Assert.True(game.Music!.Playing);
    }
}
