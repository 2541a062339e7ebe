using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;

namespace MathQuiz.Tests.Game.Quiz;

[Collection("ClassWideFields")]
public class SoruGirisTests
{
    [Theory]
    [InlineData(OperationIds.Toplama, SceneNames.Toplam)]
    [InlineData(OperationIds.Cikartma, SceneNames.Cikarma)]
    [InlineData(OperationIds.Carpma, SceneNames.Carpma)]
    [InlineData(OperationIds.Bolme, SceneNames.Bolme)]
    [InlineData(SceneNames.Cikarma, SceneNames.Cikarma)]
    public void TheIntroLoadsTheOperationsQuiz2Point3GameSecondsAfterItsFirstFrame(string identifier, string quiz)
    {
        using var session = new QuizSession();
        SoruGiris.islemAd = identifier;
        session.Load(SceneNames.SoruGiris);
        Assert.Equal(quiz, SoruGiris.islemAd);

        session.Game.Run(2.25f);
        Assert.Equal(SceneNames.SoruGiris, session.Game.SceneName);
        session.Game.Run(0.1f);
        Assert.Equal(quiz, session.Game.SceneName);
    }

    [Fact]
    public void WithNoOperationTheIntroGoesToTheCategoryScreen()
    {
        using var session = new QuizSession();
        session.Load(SceneNames.SoruGiris);
        session.Game.Run(2.4f);

        Assert.Equal(SceneNames.Katagori, session.Game.SceneName);
        Assert.Contains(session.Game.Log, line => line.StartsWith("SoruGiris:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(OperationIds.Toplama, SceneNames.AdditionLevels)]
    [InlineData(OperationIds.Cikartma, SceneNames.CikarmaAdditionLevels)]
    [InlineData(OperationIds.Carpma, SceneNames.CarpmaAdditionLevels)]
    [InlineData(OperationIds.Bolme, SceneNames.BolmeAdditionLevels)]
    public void TheBackButtonLeadsToTheOperationsLevelSelect(string identifier, string levelSelect)
    {
        using var session = new QuizSession();
        SoruGiris.islemAd = identifier;
        session.Load(SceneNames.SoruGiris);

        Assert.True(session.Game.Click("BackButton"));
        Assert.Equal(levelSelect, session.Game.SceneName);
    }
}
