using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Questions;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Widgets;
using MathQuiz.Tests.Game.Audio;
using MathQuiz.Tests.Game.Menus;

namespace MathQuiz.Tests.Game.Access;

[Collection("ClassWideFields")]
public class EffectsAndCalmTests
{
    private static readonly string[] Answers = ["Asecenek", "Bsecenek", "Csecenek", "Dsecenek"];

    public static TheoryData<string> Effects => new(SoundEffects.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Effects))]
    public void EachEffectIsShortAudibleAndEndsInSilence(string name)
    {
        var clip = SoundEffects.All.Single(c => c.Name == name);

        Assert.InRange(clip.Seconds, 0.3f, 2.5f);
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.3f);
        Assert.All(clip.Samples[^50..], s => Assert.True(MathF.Abs(s) < 0.01f));
    }

    [Fact]
    public void ALevelWonSoundsItsFanfareAndGameOverItsFallAtTheEffectsVolume()
    {
        var audio = new RecordingAudioOutput();
        using var menu = new MenuGame(audio: audio).Start();
        menu.Store.SetFloat(StoreKeys.EffectsVolume, 0.25f);
        menu.Store.SetFloat("kalanZaman", 80);
        menu.Store.SetInt("canDurumuPopup", 3);
        PopupScript.islemAdi = "Toplama";
        ToplamScripts.levelName = "Level1";
        menu.Open(SceneNames.Popup);
        menu.Game.Step(0.1f);
        Assert.Contains(("EffectLevelWon", 0.25f), audio.Played);

        menu.Open(SceneNames.Toplam);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(menu.Game.Click(Answers.Where((_, slot) => slot != ToplamFonkScript.dogruSecenek).ElementAt(i)));
        }

        menu.Game.Step(0.1f);
        menu.Game.Step(0.1f);
        Assert.Equal(3, audio.Plays.Count(p => p == "EffectWrong"));
        Assert.Contains(("EffectGameOver", 0.25f), audio.Played);
    }

    [Fact]
    public void TheEffectsSliderKeepsItsOwnVolumeAndLeavesTheMusicVolumeAlone()
    {
        using var menu = new MenuGame().Start().Open(SceneNames.Setting);
        menu.Click("SoundButton");
        menu.Game.Step(0.1f);
        var music = menu.Store.GetFloat("volume");
        Assert.Equal(AccessSettings.DefaultEffectsVolume, menu.Component<Slider>("effectsSlider").Value);

        Assert.True(menu.Game.Slide("effectsSlider", 0.3f));
        menu.Game.Step(0.1f);

        Assert.Equal((0.3f, music), (menu.Store.GetFloat(StoreKeys.EffectsVolume), menu.Store.GetFloat("volume")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CalmModeStopsTheShakeThePulseAndTheTickingColours(bool calm)
    {
        using var menu = new MenuGame().Start();
        AccessSettings.Set(menu.Store, StoreKeys.Calm, calm);
        ToplamScripts.levelName = "Level1";
        menu.Open(SceneNames.Toplam);

        var wrong = (ToplamFonkScript.dogruSecenek + 1) % 4;
        var button = Answers[wrong];
        Assert.True(menu.Game.Click(button));
        var shake = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            menu.Game.Step(1f / 60);
            shake.Add(Math.Abs(menu.Component<Animator>(button).Pose.Offset.X));
        }

        var timer = menu.Game.Engine.FindActive("timerText")!.GetComponent<Label>()!;
        var colours = new HashSet<ColorRgba>();
        menu.Game.Run(83);
        for (var i = 0; i < 4 * 60; i++)
        {
            menu.Game.Step(1f / 60);
            colours.Add(timer.Color);
        }

        menu.Open(SceneNames.SoruGiris);
        menu.Game.Run(0.3f);
        var pulse = menu.Component<Animator>("ReadyText").Pose.Scale;

        Assert.Equal(calm, shake.Max() == 0);
        Assert.Equal(calm ? 1 : 2, colours.Count);
        Assert.Contains(Palette.Ink, colours);
        Assert.Equal(!calm, colours.Contains(Palette.Wrong));
        Assert.Equal(calm, pulse == 1f);
    }

    [Fact]
    public void CalmModeKeepsTheFadeOfTheTransitionSoTheScreenDoesNotFlashDark()
    {
        using var menu = new MenuGame().Start();
        AccessSettings.Set(menu.Store, StoreKeys.Calm, true);
        menu.Open(SceneNames.Katagori);

        Assert.True(menu.Game.Click("Toplama"));
        menu.Game.Step(0.05f);

        Assert.InRange(menu.Component<Animator>("Transition").Pose.Alpha, 0.05f, 0.6f);
    }
}
