using MathQuiz.Game.Access;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Questions;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Ports;
using MathQuiz.Tests.Game.Audio;
using MathQuiz.Tests.Game.Menus;

namespace MathQuiz.Tests.Game.Access;

[Collection("ClassWideFields")]
public class ReadingHoldsTheCountdownTests
{
    private const float Frame = 1f / 60;
    private static readonly string[] Answers = ["Asecenek", "Bsecenek", "Csecenek", "Dsecenek"];

    // A question read in 5 s: the countdown stands while it is read, unless the child answers first.
    [Theory]
    [InlineData(false, -1, 3, 87f)]
    [InlineData(true, -1, 3, 90f)]
    [InlineData(true, -1, 8, 87f)]
    [InlineData(true, 1, 3, 88f)]
    public void WithReadAloudOnTheCountdownWaitsForTheQuestionToBeReadOrAnswered(bool readAloud, float answerAt, float after, float timeLeft)
    {
        var audio = new RecordingAudioOutput();
        using var menu = new MenuGame(speech: new ScriptedSpeech(seconds: 5), audio: audio).Start();
        AccessSettings.Set(menu.Store, StoreKeys.ReadAloud, readAloud);
        ToplamScripts.levelName = "Level3";
        menu.Open(SceneNames.Toplam);
        if (readAloud)
        {
            // The voice is rendered on a worker; the countdown waits for it without game time passing here.
            for (var i = 0; i < 500 && !audio.Plays.Any(p => p.StartsWith("Said", StringComparison.Ordinal)); i++)
            {
                menu.Game.Step(0);
                Thread.Sleep(2);
            }

            Assert.Contains(audio.Plays, p => p.StartsWith("Said", StringComparison.Ordinal));
        }

        for (var t = 0f; t < after; t += Frame)
        {
            if (answerAt >= 0 && t < answerAt && t + Frame >= answerAt)
            {
                Assert.True(menu.Game.Click(Answers[(ToplamFonkScript.dogruSecenek + 1) % 4]));
            }

            menu.Game.Step(Frame);
        }

        Assert.InRange(menu.Store.GetFloat(StoreKeys.KalanZaman), timeLeft - 0.1f, timeLeft + 0.1f);
    }

    [Fact]
    public void TheProfileScreenAsksWhetherToReadTheQuestionsAloudAndWithoutAVoiceSaysHowToGetOne()
    {
        using (var menu = new MenuGame(speech: new ScriptedSpeech()).Start().Open(SceneNames.NameCharact))
        {
            menu.Game.Step(0.1f);
            Assert.Equal(("Read the questions aloud?", "Off"), (menu.Game.Text("ReadAloudQuestion"), menu.Game.Text("StateBadge")));
            Assert.True(menu.Game.IsShown("Speaker"));

            menu.Click("ReadAloudQuestion");
            menu.Game.Step(0.1f);
            Assert.Equal(("On", 1), (menu.Game.Text("StateBadge"), menu.Store.GetInt(StoreKeys.ReadAloud)));
        }

        using var silent = new MenuGame(speech: NoSpeech.Instance).Start().Open(SceneNames.NameCharact);
        silent.Game.Step(0.1f);
        Assert.Equal("Install espeak-ng to hear the questions", silent.Game.Text("ReadAloudQuestion"));
        Assert.False(silent.Game.IsInteractable("ReadAloudQuestion"));
    }

    // The voice had the effects' volume before it had its own, so a child who never moved its slider hears no change.
    [Theory]
    [InlineData(null, false, 0.2f, SpeechRate.Normal)]
    [InlineData(0.7f, true, 0.7f, SpeechRate.Slower)]
    public void TheVoiceHasAVolumeAndARateOfItsOwnBesideTheEffects(float? speechVolume, bool slower, float heard, SpeechRate rate)
    {
        var speech = new ScriptedSpeech();
        var audio = new RecordingAudioOutput();
        using var menu = new MenuGame(speech: speech, audio: audio).Start();
        AccessSettings.Set(menu.Store, StoreKeys.ReadAloud, true);
        AccessSettings.Set(menu.Store, StoreKeys.SpeechSlower, slower);
        menu.Store.SetFloat(StoreKeys.EffectsVolume, 0.2f);
        if (speechVolume is { } volume)
        {
            menu.Store.SetFloat(StoreKeys.SpeechVolume, volume);
        }

        ToplamScripts.levelName = "Level1";
        menu.Open(SceneNames.Toplam);
        Assert.True(menu.Game.Click(Answers[(ToplamFonkScript.dogruSecenek + 1) % 4]));
        for (var i = 0; i < 500 && !audio.Plays.Contains("Said Not quite. Try again."); i++)
        {
            menu.Game.Step(Frame);
            Thread.Sleep(2);
        }

        Assert.Contains(("Said Not quite. Try again.", heard), audio.Played);
        Assert.Contains(("EffectWrong", 0.2f), audio.Played);
        Assert.All(speech.Rates, r => Assert.Equal(rate, r));
    }

    [Fact]
    public void TheSoundPanelMovesTheVoiceAndItsPaceApartFromTheEffects()
    {
        using var menu = new MenuGame(speech: new ScriptedSpeech()).Start().Open(SceneNames.Setting);
        menu.Game.Step(0.1f);
        Assert.True(menu.Game.Click("SoundButton"));
        menu.Game.Run(0.5f);

        Assert.True(menu.Game.Slide("speechSlider", 0.4f));
        menu.Click("SpeechSlowerToggle");
        menu.Game.Step(0.1f);

        Assert.Equal((0.4f, AccessSettings.DefaultEffectsVolume, true), (AccessSettings.SpeechVolume(menu.Store), AccessSettings.EffectsVolume(menu.Store), AccessSettings.SpeechSlower(menu.Store)));
    }
}
