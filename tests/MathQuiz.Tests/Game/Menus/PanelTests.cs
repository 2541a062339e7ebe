using MathQuiz.Game.Menus;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Game.Menus;

[Collection("ClassWideFields")]
public class PanelTests
{
    public static TheoryData<string, string, string, string> Panels => new()
    {
        { SceneNames.MainMenu, "PointsButton", "PointsClose", "puanMenu" },
        { SceneNames.MainMenu, "CoinsButton", "CoinsCancel", "coinMenu" },
        { SceneNames.Setting, "SoundButton", "SoundClose", "soundMenu" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void AClosedPanelStaysOnForOneSecondOfRealTimeWhateverTheGameSpeed(string scene, string open, string close, string panel)
    {
        using var menu = new MenuGame().Start().Open(scene);
        Assert.False(menu.Game.IsShown(panel));

        menu.Click(open);
        var animator = menu.Component<Animator>(panel);
        Assert.True(menu.Game.IsShown(panel));
        Assert.Equal((true, true), (animator.GetBool(PanelAnimations.Anim1), animator.GetBool(PanelAnimations.Anim2)));

        // Game time stands still; the switch-off must still come after one second of real time.
        menu.Game.Engine.Time.TimeScale = 0;
        menu.Click(close);
        Assert.Equal((false, true), (animator.GetBool(PanelAnimations.Anim1), animator.GetBool(PanelAnimations.Anim2)));
        menu.Game.Run(0.95f);
        Assert.True(menu.Game.IsShown(panel));
        menu.Game.Run(0.1f);
        Assert.False(menu.Game.IsShown(panel));
    }

    [Fact]
    public void ReopeningWithinTheSecondDoesNotCancelTheEarlierSwitchOff()
    {
        using var menu = new MenuGame().Start();
        menu.Click("PointsButton");
        menu.Click("PointsClose");
        menu.Game.Run(0.5f);

        menu.Click("PointsButton");
        menu.Game.Run(0.55f);

        Assert.False(menu.Game.IsShown("puanMenu"));
    }

    [Fact]
    public void AClosingPanelNoLongerHoldsBackTheScreenBeneath()
    {
        using var menu = new MenuGame().Start();
        menu.Click("PointsButton");
        Assert.False(menu.Game.Click("PlayButton"));

        menu.Click("PointsClose");
        menu.Game.Step(1f / 60);

        Assert.True(menu.Game.Click("PlayButton"));
    }
}
