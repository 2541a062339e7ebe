using MathQuiz.Game.Access;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Questions;
using MathQuiz.Tests.Game.Audio;
using MathQuiz.Tests.Game.History;
using MathQuiz.Tests.Game.Practice;

namespace MathQuiz.Tests.Game.Access;

/// <summary>What a child hears after each answer: right only for a right one, "try again" only where a try is left, and the right answer where the screen shows it.</summary>
[Collection("ClassWideFields")]
public sealed class HeardRightTests
{
    [Theory]
    [InlineData(GameLanguage.English, "Not this time. It is seven.", "Right!", "Not quite. Try again.")]
    [InlineData(GameLanguage.Turkish, "Bu sefer olmadı. Cevap yedi.", "Doğru!", "Olmadı. Bir daha dene.")]
    public void AMissInPracticeSoundsWrongAndSaysTheRightAnswerWithNoRetryPromised(GameLanguage language, string heard, string right, string tryAgain)
    {
        var speech = new ScriptedSpeech();
        var audio = new RecordingAudioOutput();
        using var session = new LearningSession(speech: speech, audio: audio);
        AccessSettings.Set(session.Game.Store, StoreKeys.ReadAloud, true);
        LanguageSetting.Write(session.Game.Store, language);
        session.RecordMissedSum();
        var script = PracticeTests.OpenPractice(session);
        var asked = script.Current!;
        Assert.Equal("3 + 4 = ?", asked.Question);

        Assert.True(session.Game.Click(LearningSession.Buttons[(asked.Correct + 1) % 4]));
        SpeechWait.Until(session.Game, () => audio.Plays.Contains("Said " + heard));

        Assert.Contains("EffectWrong", audio.Plays);
        Assert.DoesNotContain("EffectRight", audio.Plays);
        Assert.DoesNotContain(speech.Said, s => s.EndsWith(right, StringComparison.Ordinal) || s.EndsWith(tryAgain, StringComparison.Ordinal));
    }

    [Fact]
    public void ALevelSaysTryAgainWhileHeartsAreLeftAndTheRightAnswerAtTheGameOver()
    {
        var speech = new ScriptedSpeech();
        var audio = new RecordingAudioOutput();
        using var session = new LearningSession(speech: speech, audio: audio);
        AccessSettings.Set(session.Game.Store, StoreKeys.ReadAloud, true);
        session.Play("Level1");
        session.AnswerWrong();
        SpeechWait.Until(session.Game, () => audio.Plays.Count(p => p == "Said Not quite. Try again.") == 1);
        session.AnswerWrong();
        SpeechWait.Until(session.Game, () => audio.Plays.Count(p => p == "Said Not quite. Try again.") == 2);
        session.AnswerRight();
        var rightAnswer = session.OnScreen().Options[LearningSession.Correct];
        session.AnswerWrong();

        var gameOver = "Game over. The answer is " + NumberWords.Say(int.Parse(rightAnswer, System.Globalization.CultureInfo.InvariantCulture), GameLanguage.English) + ".";
        SpeechWait.Until(session.Game, () => audio.Plays.Contains("Said " + gameOver));
        Assert.Equal(2, audio.Plays.Count(p => p == "Said Not quite. Try again."));
        Assert.Contains("EffectGameOver", audio.Plays);
    }

    [Theory]
    [InlineData("Level5", "Which is the smallest result?")]
    [InlineData("Level6", "Which is the biggest result?")]
    public void EveryQuestionOfTheChoiceLevelsIsReadThoughTheirQuestionTextStaysTheSame(string level, string asked)
    {
        var speech = new ScriptedSpeech();
        var audio = new RecordingAudioOutput();
        using var session = new LearningSession(speech: speech, audio: audio);
        AccessSettings.Set(session.Game.Store, StoreKeys.ReadAloud, true);
        session.Play(level);
        var spoken = new List<string>();
        for (var question = 0; question < 3; question++)
        {
            var (text, options) = session.OnScreen();
            spoken.Add(SpokenText.Question(text, options, GameLanguage.English));
            Assert.StartsWith(asked, spoken[^1], StringComparison.Ordinal);
            SpeechWait.Until(session.Game, () => audio.Plays.Contains("Said " + spoken[^1]));
            session.AnswerRight();
        }

        Assert.Equal(3, spoken.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(spoken.Select(s => "en: " + s), speech.Said.Where(s => s.StartsWith("en: " + asked, StringComparison.Ordinal)).Take(3));
    }
}
