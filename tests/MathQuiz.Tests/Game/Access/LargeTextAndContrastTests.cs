using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;
using MathQuiz.Tests.Game.Menus;

namespace MathQuiz.Tests.Game.Access;

[Collection("ClassWideFields")]
public class LargeTextAndContrastTests
{
    private const float AccessLookGrowth = 1.4f;

    [Theory]
    [InlineData(GameLanguage.English)]
    [InlineData(GameLanguage.Turkish)]
    public void WithLargerTextEveryLabelOnEveryScreenIsAtLeast32PixelsAndShrinksNoSmaller(GameLanguage language)
    {
        using var menu = new MenuGame(language: language).Start();
        AccessSettings.Set(menu.Store, StoreKeys.LargeText, true);

        var small = EveryScreen(menu, () => menu.Game.Engine.AllObjects()
            .Select(o => o.GetComponent<Label>())
            .OfType<Label>()
            .Where(l => l.FontSize < 32 || (l.ShrinkToFit && l.SmallestSize < 32))
            .Select(l => $"{l.Owner.Name} at {l.FontSize}"));

        Assert.Empty(small);
    }

    [Fact]
    public void SwitchingLargerTextOnRebuildsTheSettingsScreenBigAtOnceAndKeepsIt()
    {
        using var menu = new MenuGame().Start().Open(SceneNames.Setting);
        Assert.Equal(56, menu.Label("Title").FontSize);

        menu.ClickThrough("LargeTextToggle");
        menu.Game.Step(0.1f);

        Assert.Equal(56 * AccessLookGrowth, menu.Label("Title").FontSize, 3);
        Assert.Equal(1, menu.Store.GetInt(StoreKeys.LargeText));
        Assert.Equal("On", menu.Game.Engine.FindActive("LargeTextToggle")!.Find("StateBadge")!.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void WithoutLargerTextTheLabelsKeepTheSizesTheirScreensGaveThem()
    {
        using var menu = new MenuGame().Start().Open(SceneNames.Toplam);

        Assert.Equal(30, menu.Label("ustYazi").FontSize);
        Assert.Equal(24, menu.Label("soruText").SmallestSize);
    }

    [Fact]
    public void HighContrastPutsNearBlackInkOnWhiteWithEveryTextAtSevenToOneAndEveryButtonStandingOut()
    {
        using var menu = new MenuGame(language: GameLanguage.Turkish).Start();
        AccessSettings.Set(menu.Store, StoreKeys.HighContrast, true);

        var faint = EveryScreen(menu, () =>
        {
            Assert.True(DisplayTheme.Of(menu.Game.Engine).HighContrast);
            Assert.Equal(ColorRgba.White, menu.Game.Engine.CurrentScene!.Roots.First(r => r.Name == "Canvas").GetComponent<Image>()!.Tint);
            var buttons = menu.Game.Engine.AllObjects().Select(o => o.GetComponent<Button>()).OfType<Button>().ToList();
            Assert.All(buttons, b => Assert.True(Contrast.Ratio(b.Face, AccessLook.BackdropOf(b.Owner.Parent!)) >= 3, $"{b.Owner.Name} melts into its ground"));
            Assert.Contains(buttons, b => b.Face == Contrast.Ink);
            return DrawnContrast.Faint(menu.Game.Engine);
        });

        Assert.Empty(faint);
    }

    [Theory]
    [InlineData(GameLanguage.English)]
    [InlineData(GameLanguage.Turkish)]
    public void WithHighContrastEveryAdvertisementAndEveryLockedLevelReadsAtSevenToOne(GameLanguage language)
    {
        using var menu = new MenuGame(language: language).Start();
        AccessSettings.Set(menu.Store, StoreKeys.HighContrast, true);
        var faint = new List<string>();
        void Look(string where) => faint.AddRange(DrawnContrast.Faint(menu.Game.Engine).Select(f => $"{where}: {f}"));

        // A fresh child: every level but the first is locked and greyed, under a banner.
        menu.Open(SceneNames.AdditionLevels);
        menu.Game.Run(1);
        Assert.False(menu.Component<Button>("Level2").Interactable);
        Assert.True(menu.Game.IsShown("AdBannerBody"));
        Look("level select");

        // Back from a level: the interstitial, while its close button counts down and once it has woken.
        MathQuiz.Game.Quiz.PopupScript.reklamGoster = true;
        menu.Open(SceneNames.AdditionLevels);
        menu.Game.Run(1);
        Assert.False(menu.Component<Button>(MathQuiz.Game.Ads.AdOverlayView.CloseName).Interactable);
        Look("interstitial counting down");
        menu.Game.Run(2);
        Assert.True(menu.Component<Button>(MathQuiz.Game.Ads.AdOverlayView.CloseName).Interactable);
        Look("interstitial to close");

        menu.Open(SceneNames.MainMenu);
        menu.Click("CoinsButton");
        menu.Game.Run(1);
        menu.Click("CoinsWatch");
        menu.Game.Run(1);
        Assert.False(menu.Component<Button>(MathQuiz.Game.Ads.AdOverlayView.CloseName).Interactable);
        Look("rewarded counting down");
        menu.Game.Run(5);
        Look("rewarded to close");

        Assert.Empty(faint);
    }

    [Fact]
    public void WithoutHighContrastAGreyedButtonStillLooksSwitchedOff()
    {
        using var menu = new MenuGame().Start().Open(SceneNames.AdditionLevels);
        menu.Game.Step(0.02f);

        var frames = SceneFrames.Walk(menu.Game.Engine);
        var locked = frames.Single(f => f.Node.Name == "Level2");
        var open = frames.Single(f => f.Node.Name == "Level1");

        Assert.True(locked.Paint.A < 1 && locked.Paint.Grey > 0.5f, "a locked level is not greyed");
        Assert.Equal(Paint.None, open.Paint);
    }

    [Theory]
    [InlineData(true, -10f, 10f)]
    [InlineData(false, 0f, 0f)]
    public void WithHighContrastAWrongAnswerSinksAndTheRightOneRises(bool highContrast, float wrongY, float rightY)
    {
        using var menu = new MenuGame().Start();
        AccessSettings.Set(menu.Store, StoreKeys.HighContrast, highContrast);
        AccessSettings.Set(menu.Store, StoreKeys.Calm, true);
        MathQuiz.Game.Quiz.ToplamScripts.levelName = "Level1";
        menu.Open(SceneNames.Toplam);
        var answers = new[] { "Asecenek", "Bsecenek", "Csecenek", "Dsecenek" };
        var right = answers[MathQuiz.Game.Questions.ToplamFonkScript.dogruSecenek];
        var wrong = answers.First(a => a != right);

        menu.Click(wrong);
        menu.Click(right);
        menu.Game.Run(0.3f);

        Assert.Equal(wrongY, menu.Component<Animator>(wrong).Pose.Offset.Y, 2);
        Assert.Equal(rightY, menu.Component<Animator>(right).Pose.Offset.Y, 2);
    }

    [Fact]
    public void WithoutHighContrastTheScreensKeepTheirColours()
    {
        using var menu = new MenuGame().Start().Open(SceneNames.MainMenu);

        Assert.False(DisplayTheme.Of(menu.Game.Engine).HighContrast);
        Assert.Equal(Palette.Addition, menu.Component<Button>("PlayButton").Face);
    }

    [Theory]
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#1F2A44", "#FFFFFF", 14.3)]
    [InlineData("#FF8A1F", "#FFFFFF", 2.4)]
    public void ContrastIsMeasuredAsTheAccessibilityRulesDo(string a, string b, double ratio)
    {
        Assert.Equal(ratio, Contrast.Ratio(ColorRgba.Hex(a), ColorRgba.Hex(b)), 1);
    }

    private static List<string> EveryScreen(MenuGame menu, Func<IEnumerable<string>> check)
    {
        var found = new List<string>();
        menu.VisitEveryScreen(where => found.AddRange(check().Select(f => $"{where}/{f}")));
        return found;
    }
}
