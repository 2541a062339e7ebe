using MathQuiz.Game.Access;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Questions;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Widgets;
using MathQuiz.Tests.Game.Audio;
using MathQuiz.Tests.Game.History;
using MathQuiz.Tests.Game.Menus;

namespace MathQuiz.Tests.Game.Access;

[Collection("ClassWideFields")]
public class ReadAloudTests
{
    private const string NoVoice = "Install espeak-ng to hear the questions";
    private static readonly string[] Answers = ["Asecenek", "Bsecenek", "Csecenek", "Dsecenek"];

    [EspeakFact]
    public void TheRealEspeakNgSpeaksAClipInEnglishAndInTurkish()
    {
        var speech = new EspeakSpeech();

        foreach (var (language, text) in new[] { ("en", "seven plus what equals twelve"), ("tr", "yedi artı kaç eşittir on iki") })
        {
            Assert.True(speech.HasVoice(language), language);
            var clip = speech.Render(text, language, SpeechRate.Normal);

            Assert.NotNull(clip);
            Assert.InRange(clip.Seconds, 0.5f, 10f);
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.05f, $"the {language} clip is silent");
        }
    }

    [Fact]
    public void WithoutEspeakNgTheSettingSaysHowToGetItAndTheQuizPlaysOnInSilence()
    {
        var missing = new EspeakSpeech(Path.Combine(Path.GetTempPath(), "no-such-folder", "espeak-ng"));
        Assert.False(missing.HasVoice("en"));
        Assert.Null(missing.Render("seven", "en", SpeechRate.Normal));

        var audio = new RecordingAudioOutput();
        using var menu = new MenuGame(speech: missing, audio: audio).Start().Open(SceneNames.Setting);
        menu.Game.Step(0.1f);
        Assert.Equal(NoVoice, menu.Game.Text("ReadAloudToggle"));
        Assert.False(menu.Game.IsInteractable("ReadAloudToggle"));
        Assert.False(menu.Store.HasKey(StoreKeys.ReadAloud));

        ToplamScripts.levelName = "Level3";
        menu.Open(SceneNames.Toplam);
        menu.Game.Run(1);
        Assert.Null(menu.Game.Engine.FindActive("ReadAgainButton"));
        Assert.DoesNotContain(audio.Plays, p => p.StartsWith("Said", StringComparison.Ordinal));
    }

    [Fact]
    public void AChildWithReadAloudOnHearsEachQuestionWithItsOptionsTheFeedbackAndTheQuestionAgainOnR()
    {
        var speech = new ScriptedSpeech();
        var audio = new RecordingAudioOutput();
        using var menu = new MenuGame(speech: speech, audio: audio).Start();
        AccessSettings.Set(menu.Store, StoreKeys.ReadAloud, true);
        menu.Store.SetFloat(StoreKeys.EffectsVolume, 0.5f);
        ToplamScripts.levelName = "Level3";
        menu.Open(SceneNames.Toplam);

        var question = menu.Game.Text("soruText")!;
        var options = Answers.Select(a => menu.Game.Text(a)!).ToArray();
        var spoken = SpokenText.Question(question, options, GameLanguage.English);
        SpeechWait.Until(menu.Game, () => audio.Plays.Contains("Said " + spoken));
        Assert.Equal(["en: " + spoken], speech.Said);
        Assert.Contains(("Said " + spoken, 0.5f), audio.Played);

        var wrong = (ToplamFonkScript.dogruSecenek + 1) % 4;
        Assert.True(menu.Game.Click(Answers[wrong]));
        SpeechWait.Until(menu.Game, () => audio.Plays.Contains("Said Not quite. Try again."));
        Assert.Contains(("EffectWrong", 0.5f), audio.Played);

        Assert.True(menu.Game.Click("ReadAgainButton"));
        SpeechWait.Until(menu.Game, () => audio.Plays.Count(p => p == "Said " + spoken) == 2);
        Assert.Single(speech.Said, s => s == "en: " + spoken);

        Assert.True(menu.Game.Click(Answers[ToplamFonkScript.dogruSecenek]));
        SpeechWait.Until(menu.Game, () => audio.Plays.Contains("Said Right!"));
        Assert.Contains("EffectRight", audio.Plays);
    }

    [Fact]
    public void ReadAloudIsOffUntilSwitchedOnAndSwitchedOffSaysNothingAndHidesTheSpeakerButton()
    {
        var speech = new ScriptedSpeech();
        using var menu = new MenuGame(speech: speech, language: GameLanguage.Turkish).Start().Open(SceneNames.Setting);
        menu.Game.Step(0.1f);
        Assert.Equal(("Sesli okuma", "Kapalı"), (menu.Game.Text("ReadAloudToggle"), menu.Game.Text("StateBadge")));

        menu.Click("ReadAloudToggle");
        menu.Game.Step(0.1f);
        Assert.Equal(("Açık", 1), (menu.Game.Text("StateBadge"), menu.Store.GetInt(StoreKeys.ReadAloud)));

        menu.Click("ReadAloudToggle");
        menu.Game.Step(0.1f);
        Assert.Equal(("Kapalı", 0), (menu.Game.Text("StateBadge"), menu.Store.GetInt(StoreKeys.ReadAloud)));

        ToplamScripts.levelName = "Level1";
        menu.Open(SceneNames.Toplam);
        menu.Game.Run(1);
        Assert.Null(menu.Game.Engine.FindActive("ReadAgainButton"));
        Assert.Empty(speech.Said);
    }

    [Fact]
    public void PracticeReadsItsQuestionsAloudAsTheQuizDoes()
    {
        var speech = new ScriptedSpeech();
        var audio = new RecordingAudioOutput();
        using var session = new LearningSession(speech: speech, audio: audio);
        AccessSettings.Set(session.Game.Store, StoreKeys.ReadAloud, true);
        session.Play("Level1");
        session.AnswerWrong();
        Assert.True(session.Game.History.Flush());
        session.Game.Engine.LoadScene(SceneNames.AdditionLevels);
        session.Game.Step(LearningSession.Frame);
        Assert.True(session.Game.Click("PractiseButton"));
        session.Game.Step(LearningSession.Frame);

        var question = session.Game.Text("practiceQuestion")!;
        var spoken = SpokenText.Question(question, [.. Answers.Select(a => session.Game.Text(a)!)], GameLanguage.English);
        SpeechWait.Until(session.Game, () => audio.Plays.Contains("Said " + spoken));
        Assert.True(session.Game.IsShown("ReadAgainButton"));
    }
}
