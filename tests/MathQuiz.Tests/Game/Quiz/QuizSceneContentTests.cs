using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Game.Quiz;

[Collection("ClassWideFields")]
public class QuizSceneContentTests
{
    private static readonly string[] QuizObjects =
    [
        "soruText", "ustYazi", "Asecenek", "Bsecenek", "Csecenek", "Dsecenek", "yourCoinText", "soruCozButton",
        "soruCozumText", "timerText", "basarisizYazi", "heartImage", "BackButton",
    ];

    public static TheoryData<string, string[]> Scenes => new()
    {
        { SceneNames.Toplam, QuizObjects },
        { SceneNames.Cikarma, QuizObjects },
        { SceneNames.Carpma, QuizObjects },
        { SceneNames.Bolme, QuizObjects },
        { SceneNames.Popup, ["pointText", "coinText", "rateImageShow", "ContinueButton"] },
        { SceneNames.SoruGiris, ["BackButton"] },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EverySceneHoldsTheObjectsAutomationFindsByName(string scene, string[] objects)
    {
        using var session = new QuizSession();
        session.Load(scene);
        Assert.All(objects, name => Assert.NotNull(session.Game.Engine.FindActive(name)));
    }

    [Theory]
    [InlineData(SceneNames.Toplam, 50)]
    [InlineData(SceneNames.Cikarma, 50)]
    [InlineData(SceneNames.Carpma, 16)]
    [InlineData(SceneNames.Bolme, 11)]
    public void EachQuizDrawsTheNumbersOfItsQuestionsBelowItsOwnRange(string scene, int range)
    {
        var random = new ScriptedRandom();
        using var session = new QuizSession(random);
        ToplamScripts.levelName = CikartmaScripts.levelName = CarpmaScripts.levelName = BolmeScripts.levelName = "Level1";
        session.Load(scene);
        Assert.True(session.Game.Click("Asecenek"));
        session.Game.Run(2f);

        // Every question's numbers come from one draw of distinct numbers from 1 up to the range.
        var numberDraws = random.Ranges.Where(r => r.Min == 1).Distinct().ToList();
        Assert.Equal([(1, range)], numberDraws);
    }

    [Theory]
    [InlineData(SceneNames.Toplam)]
    [InlineData(SceneNames.Cikarma)]
    [InlineData(SceneNames.Carpma)]
    [InlineData(SceneNames.Bolme)]
    public void TheQuestionAndTheAnswerButtonsAreDrawnLargeEnoughForAChild(string scene)
    {
        using var session = new QuizSession();
        session.Load(scene);
        var engine = session.Game.Engine;

        Assert.True(engine.FindActive("soruText")!.GetComponent<Label>()!.FontSize >= 64);
        foreach (var name in new[] { "Asecenek", "Bsecenek", "Csecenek", "Dsecenek" })
        {
            var rect = engine.FindActive(name)!.Rect;
            Assert.True(rect.OffsetMax.Y - rect.OffsetMin.Y >= 96, name);
        }
    }
}
