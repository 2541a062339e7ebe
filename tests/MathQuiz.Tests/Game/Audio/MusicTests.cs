using MathQuiz.Game.Audio;
using MathQuiz.Game.Host;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Game.Audio;

[Collection("ClassWideFields")]
public class MusicTests
{
    [Theory]
    [InlineData(null, 0.7f)]
    [InlineData(0f, 0.7f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1f, 1f)]
    public void TheMenuStartsTheMenuLoopAtTheStoredVolumeOrAtSevenTenthsWhenNoneIsSet(float? stored, float expected)
    {
        using var folder = new TempFolder();
        using var game = MusicFixture.Game(folder);
        if (stored is { } volume)
        {
            game.Store.SetFloat(StoreKeys.Volume, volume);
        }

        game.Start();

        Assert.Equal(new MusicState(MusicClips.MenuLoop, expected, true), game.Music);
        Assert.Equal(expected, game.Store.GetFloat(StoreKeys.Volume));
    }

    [Fact]
    public void AMutedSliderSilencesEveryScreenForTheRunAndTheNextStartPlaysAtSevenTenthsAgain()
    {
        using var folder = new TempFolder();
        using (var game = MusicFixture.Game(folder))
        {
            game.Start();
            game.Open(MusicFixture.Settings);
            Assert.Equal(0.7f, game.Music!.Volume);

            Assert.True(game.Slide(SceneAudio.VolumeSlider, 0f));
            game.Step(1f / 60);
            Assert.Equal((0f, 0f), (game.Music!.Volume, game.Store.GetFloat(StoreKeys.Volume)));

            game.Open(MusicFixture.Quiz);
            Assert.Equal(new MusicState(MusicClips.QuizLoop, 0f, true), game.Music);
            game.Open(MusicFixture.Menu);
            Assert.Equal(0f, game.Store.GetFloat(StoreKeys.Volume));
        }

        using var next = MusicFixture.Game(folder);
        next.Start();
        Assert.Equal((0.7f, 0.7f), (next.Music!.Volume, next.Store.GetFloat(StoreKeys.Volume)));
    }

    [Fact]
    public void TheSliderIsHeardInTheSameFrameAndStoredEveryFrame()
    {
        using var folder = new TempFolder();
        using var game = MusicFixture.Game(folder);
        game.Start();
        game.Open(MusicFixture.Settings);

        game.Slide(SceneAudio.VolumeSlider, 0.25f);
        game.Step(1f / 60);
        Assert.Equal((0.25f, 0.25f), (game.Music!.Volume, game.Store.GetFloat(StoreKeys.Volume)));

        // A value written behind the slider's back is put right on the next frame.
        game.Store.SetFloat(StoreKeys.Volume, 0.9f);
        game.Step(1f / 60);
        Assert.Equal(0.25f, game.Store.GetFloat(StoreKeys.Volume));
    }

    [Fact]
    public void ResetForgetsTheVolumeTurnsItFullAndTheNextFrameStoresOne()
    {
        using var folder = new TempFolder();
        using var game = MusicFixture.Game(folder);
        game.Start();
        game.Open(MusicFixture.Settings);
        game.Slide(SceneAudio.VolumeSlider, 0.3f);
        game.Step(1f / 60);

        Assert.True(game.Click(SceneAudio.ResetButton));
        Assert.False(game.Store.HasKey(StoreKeys.Volume));
        Assert.Equal(1f, game.Music!.Volume);
        Assert.Equal(1f, game.Engine.FindActive(SceneAudio.VolumeSlider)!.GetComponent<Slider>()!.Value);

        game.Step(1f / 60);
        Assert.Equal(1f, game.Store.GetFloat(StoreKeys.Volume));
    }

    [Fact]
    public void LoadingTheMenuAgainLeavesExactlyOneMusicObjectAndTheMusicRunsOn()
    {
        using var folder = new TempFolder();
        var audio = new RecordingAudioOutput();
        using var game = MusicFixture.Game(folder, audio);
        game.Start();
        var music = Assert.Single(game.Engine.FindWithTag("GameMusic"));

        game.Open(MusicFixture.Plain);
        Assert.Same(music, Assert.Single(game.Engine.FindWithTag("GameMusic")));
        game.Open(MusicFixture.Menu);
        game.Open(MusicFixture.Menu);

        Assert.Same(music, Assert.Single(game.Engine.FindWithTag("GameMusic")));
        Assert.Equal([MusicClips.MenuLoop], audio.Plays);
        Assert.True(game.Music!.Playing);
    }

    [Fact]
    public void ChangeBackLeavesItsClipPlayingWhileChangeAlwaysStartsItsClipAgain()
    {
        using var folder = new TempFolder();
        var audio = new RecordingAudioOutput();
        using var game = MusicFixture.Game(folder, audio);
        game.Start();

        game.Open(MusicFixture.Levels);
        Assert.Equal([MusicClips.MenuLoop], audio.Plays);

        game.Open(MusicFixture.Quiz);
        game.Open(MusicFixture.Quiz);
        Assert.Equal([MusicClips.MenuLoop, MusicClips.QuizLoop, MusicClips.QuizLoop], audio.Plays);

        game.Store.SetFloat(StoreKeys.Volume, 0.5f);
        game.Open(MusicFixture.Levels);
        game.Open(MusicFixture.Levels);
        Assert.Equal([MusicClips.MenuLoop, MusicClips.QuizLoop, MusicClips.QuizLoop, MusicClips.MenuLoop], audio.Plays);
        Assert.Equal(new MusicState(MusicClips.MenuLoop, 0.5f, true), game.Music);
    }

    [Theory]
    [InlineData(MusicFixture.Quiz)]
    [InlineData(MusicFixture.Levels)]
    [InlineData(MusicFixture.Settings)]
    public void WithoutAMusicObjectTheMusicPiecesChangeNothing(string first)
    {
        using var folder = new TempFolder();
        var audio = new RecordingAudioOutput();
        using var game = MusicFixture.Game(folder, audio, first);
        game.Store.SetFloat(StoreKeys.Volume, 0.6f);
        game.Start();
        game.Slide(SceneAudio.VolumeSlider, 0.1f);
        game.Step(1f / 60);

        Assert.Null(game.Music);
        Assert.Empty(audio.Plays);
        Assert.Equal(0.6f, game.Store.GetFloat(StoreKeys.Volume));
    }
}
