using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Game.Quiz;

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
    public void QuizScenesAreSetUpAsTheirTableSaysAndDrawnLargeEnough(string scene, int range)
    {
        using var session = new QuizSession();
        session.Load(scene);
        var engine = session.Game.Engine;

        var timer = engine.FindActive("Timer")!.GetComponent<MathQuiz.Game.Quiz.Timer>()!;
        Assert.Equal(90f, timer.sureAyarla + QuizSession.Frame, 3);
        Assert.Equal(SceneNames.SoruGiris, timer.sceneString);
        var quiz = engine.FindActive("QuizController")!.Components.Single(c => c.GetType().Name.EndsWith("Scripts", StringComparison.Ordinal));
        Assert.Equal(range, (int)quiz.GetType().GetField("sayiAraligi")!.GetValue(quiz)!);

        Assert.True(engine.FindActive("soruText")!.GetComponent<Label>()!.FontSize >= 64);
        foreach (var name in new[] { "Asecenek", "Bsecenek", "Csecenek", "Dsecenek" })
        {
            var rect = engine.FindActive(name)!.Rect;
            Assert.True(rect.OffsetMax.Y - rect.OffsetMin.Y >= 96, name);
        }
    }
}
