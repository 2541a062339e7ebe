using MathQuiz.Game.Operations;
using MathQuiz.Game.Ads;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Store;
using MathQuiz.Tests.Game.Ads;
using MathQuiz.Tests.Game.Menus;

namespace MathQuiz.Tests.Game.Progress;

/// <summary>The lock rules, run on each operation's level select through the category screen.</summary>
public abstract class LevelSelectTests
{
    protected abstract string Operation { get; }

    protected abstract string LevelScene { get; }

    protected abstract string QuizScene { get; }

    protected abstract string LevelNameHandedOver { get; }

    /// <summary>
    /// Stored ratings by level (0: none), and per level what the screen must show:
    /// "o" playable, "-" not playable; "L" padlock showing, "." hidden; the star count, "." for no stars.
    /// </summary>
    public static TheoryData<string, string, string, string> LockRows => new()
    {
        { "000000000000000", "o--------------", ".LLLLLLLLLLLLLL", "..............." },
        { "200000000000000", "oo-------------", "..LLLLLLLLLLLLL", "2.............." },
        { "123412341234120", "ooooooooooooooo", "...............", "12341234123412." },
        { "444444444444441", "ooooooooooooooo", "...............", "444444444444441" },
        { "004000000000000", "o--o-----------", ".LL.LLLLLLLLLLL", "..4............" },
        { "000000000000003", "o-------------o", ".LLLLLLLLLLLLL.", "..............3" },
    };

    [Theory]
    [MemberData(nameof(LockRows))]
    public void TheStoredRatingsDecideTheButtonsThePadlocksAndTheStars(string ratings, string playable, string padlocks, string stars)
    {
        using var menu = Arrive(store =>
        {
            for (var i = 0; i < 15; i++)
            {
                if (ratings[i] != '0')
                {
                    store.SetInt(StoreKeys.Rating(Operation, LevelId.NameOf(i + 1)), ratings[i] - '0');
                }
            }
        });

        Assert.Equal(playable, Row(i => menu.Game.IsInteractable($"Level{i}") ? 'o' : '-'));
        Assert.Equal(padlocks, Row(i => menu.Game.IsShown($"Lock{i}") ? 'L' : '.'));
        Assert.Equal(stars, Row(i => menu.Game.IsShown($"Rate{i}") ? menu.Game.SpriteOf($"Rate{i}")![^1] : '.'));

        // Every level that cannot be played answers a press through its catcher.
        Assert.Equal(playable.Replace('-', 'c').Replace('o', '.'), Row(i => menu.Game.IsInteractable($"LockedLevel{i}") ? 'c' : '.'));
    }

    [Fact]
    public void RatingsOfAnotherOperationUnlockNothingHere()
    {
        var other = Operation == OperationIds.Toplama ? OperationIds.Bolme : OperationIds.Toplama;
        using var menu = Arrive(store => store.SetInt(StoreKeys.Rating(other, "Level1"), 4));

        Assert.False(menu.Game.IsInteractable("Level2"));
    }

    [Fact]
    public void AHandEditedRatingOutsideOneToFourCountsAsRatedAndShowsTheNearestStars()
    {
        using var menu = Arrive(store =>
        {
            store.SetInt(StoreKeys.IlkGirisPuan, 7);
            store.SetInt(StoreKeys.Rating(Operation, "Level1"), 7);
            store.SetInt(StoreKeys.Rating(Operation, "Level2"), -3);
        });

        Assert.True(menu.Game.IsInteractable("Level3"));
        Assert.Equal(("Stars4", "Stars1"), (menu.Game.SpriteOf("Rate1"), menu.Game.SpriteOf("Rate2")));
        Assert.Equal(7, menu.Store.GetInt(StoreKeys.IlkGirisPuan));
    }

    [Fact]
    public void ALevelButtonHandsItsNameToTheQuizAndOpensTheQuiz()
    {
        using var menu = Arrive(store => store.SetInt($"{Operation}Level6", 1));

        menu.ClickThrough("Level7");

        Assert.Equal(QuizScene, menu.Game.SceneName);
        Assert.Equal("Level7", LevelNameHandedOver);
    }

    [Fact]
    public void AnInterstitialIsShownOncePerReturnFromALevelAndNeverOnArrivalFromTheCategories()
    {
        var ads = new ScriptedAdvertisingSdk();
        using var menu = Arrive(ads: ads);
        int Interstitials() => ads.Shown.Count(shown => shown == "interstitial");
        menu.Game.Run(0.1f);
        Assert.Equal(0, Interstitials());

        menu.ClickThrough("Level1");
        Assert.Equal(QuizScene, menu.Game.SceneName);
        menu.ClickThrough("BackButton");
        menu.Game.Run(0.1f);
        Assert.Equal(LevelScene, menu.Game.SceneName);
        Assert.Equal(1, Interstitials());

        // Out to the categories and in again, without a level in between.
        menu.ClickThrough("BackButton");
        menu.Click(Operation);
        menu.Game.Run(0.4f);
        Assert.Equal(LevelScene, menu.Game.SceneName);
        Assert.Equal(1, Interstitials());
        Assert.False(ADManager.gecisReklamGoster);

        // The result screen's continue button is the other way back from a level.
        menu.Click("Level1");
        menu.Open(SceneNames.Popup);
        menu.Game.Run(2);
        menu.ClickThrough("ContinueButton");
        menu.Game.Run(0.1f);
        Assert.Equal(LevelScene, menu.Game.SceneName);
        Assert.Equal(2, Interstitials());
    }

    [Fact]
    public void TheBackButtonReturnsToTheCategories()
    {
        using var menu = Arrive();

        menu.ClickThrough("BackButton");

        Assert.Equal(SceneNames.Katagori, menu.Game.SceneName);
    }

    private static string Row(Func<int, char> look) => string.Concat(Enumerable.Range(1, 15).Select(look));

    /// <summary>Main menu, category button, level select: the way a player arrives.</summary>
    private MenuGame Arrive(Action<PersistentStore>? seed = null, IAdvertisingSdk? ads = null)
    {
        var menu = new MenuGame(seed, ads: ads).Start().Open(SceneNames.Katagori);
        menu.Click(Operation);
        menu.Game.Run(0.3f);
        Assert.Equal(LevelScene, menu.Game.SceneName);
        return menu;
    }
}

[Collection("ClassWideFields")]
public sealed class AdditionLevelSelectTests : LevelSelectTests
{
    protected override string Operation => OperationIds.Toplama;

    protected override string LevelScene => SceneNames.AdditionLevels;

    protected override string QuizScene => SceneNames.Toplam;

    protected override string LevelNameHandedOver => ToplamScripts.levelName;
}

[Collection("ClassWideFields")]
public sealed class SubtractionLevelSelectTests : LevelSelectTests
{
    protected override string Operation => OperationIds.Cikartma;

    protected override string LevelScene => SceneNames.CikarmaAdditionLevels;

    protected override string QuizScene => SceneNames.Cikarma;

    protected override string LevelNameHandedOver => CikartmaScripts.levelName;
}

[Collection("ClassWideFields")]
public sealed class MultiplicationLevelSelectTests : LevelSelectTests
{
    protected override string Operation => OperationIds.Carpma;

    protected override string LevelScene => SceneNames.CarpmaAdditionLevels;

    protected override string QuizScene => SceneNames.Carpma;

    protected override string LevelNameHandedOver => CarpmaScripts.levelName;
}

[Collection("ClassWideFields")]
public sealed class DivisionLevelSelectTests : LevelSelectTests
{
    protected override string Operation => OperationIds.Bolme;

    protected override string LevelScene => SceneNames.BolmeAdditionLevels;

    protected override string QuizScene => SceneNames.Bolme;

    protected override string LevelNameHandedOver => BolmeScripts.levelName;
}
