using MathQuiz.Game.Menus;
using MathQuiz.Game.Scenes;

namespace MathQuiz.Tests.Game.Menus;

[Collection("ClassWideFields")]
public class MenuScenesTests
{
    public static TheoryData<string, string[]> Scenes => new()
    {
        { SceneNames.MainMenu, ["PlayButton", "SettingsButton", "PointsButton", "PointsClose", "CoinsButton", "CoinsCancel", "CoinsWatch", "puanMenu", "coinMenu", "puanYazi", "coinYazi", "coinKazanmaYazi", "Message", "messageText"] },
        { SceneNames.NameCharact, ["inputField", "GirlButton", "BoyButton", "ContinueButton"] },
        { SceneNames.Setting, ["NameButton", "SoundButton", "SoundClose", "soundMenu", "vSlider", "ResetButton", "HowToPlayButton", "HelpButton", "BackButton"] },
        { SceneNames.HowToPlay, ["BackButton"] },
        { SceneNames.Katagori, ["Toplama", "Cikartma", "Carpma", "Bolme", "BackButton", "Message", "messageText"] },
        { SceneNames.AdditionLevels, LevelSelectNames() },
        { SceneNames.CikarmaAdditionLevels, LevelSelectNames() },
        { SceneNames.CarpmaAdditionLevels, LevelSelectNames() },
        { SceneNames.BolmeAdditionLevels, LevelSelectNames() },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryMenuSceneHoldsTheObjectsAutomationFindsAndASafeAreaRoot(string scene, string[] names)
    {
        using var menu = new MenuGame().Start().Open(scene);
        var objects = menu.Game.Engine.CurrentScene!.AllObjects().ToList();

        Assert.Equal(names, names.Where(name => objects.Count(o => o.Name == name) == 1));
        Assert.Contains(menu.Game.Engine.CurrentScene.Roots, root => root.GetComponent<SafeAreaScript>() is not null);
    }

    [Fact]
    public void TheSpeechBubblesGreetOnTheMainMenuAndShowAFactOnTheCategories()
    {
        using var menu = new MenuGame().Start();
        menu.Game.Run(8);
        Assert.Contains(menu.Game.Text("messageText"), MainMenuScene.Greetings);

        menu.Open(SceneNames.Katagori);
        menu.Game.Run(8);
        Assert.Matches(@"^\d+ [-+*] \d+ = -?\d+$", menu.Game.Text("messageText"));
    }

    private static string[] LevelSelectNames() =>
        [.. Enumerable.Range(1, 15).SelectMany(i => new[] { $"Level{i}", $"Lock{i}", $"Rate{i}" }), "BackButton"];
}
