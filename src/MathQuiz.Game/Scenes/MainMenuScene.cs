using MathQuiz.Game.Access;
using MathQuiz.Game.AdChoice;
using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Guidance;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Memory;
using MathQuiz.Game.Menus;
using MathQuiz.Game.Profiles;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Text;
using MathQuiz.Game.WaysOut;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>The home screen: play, settings, the points and coin panels, a greeting and the banner.</summary>
public static class MainMenuScene
{
    internal static readonly TextKey[] GreetingKeys =
    [
        TextKeys.MenuGreeting1,
        TextKeys.MenuGreeting2,
        TextKeys.MenuGreeting3,
        TextKeys.MenuGreeting4,
        TextKeys.MenuGreeting5,
        TextKeys.MenuGreeting6,
    ];

    internal static readonly string[] Greetings = [.. GreetingKeys.Select(k => TextTable.English[k])];

    internal static readonly string VideoGreeting = TextTable.English[TextKeys.MenuGreeting5];

    // Deep enough under the white captions to read; the plain sky-blue face washed them out.
    private static readonly ColorRgba WalletFace = ColorRgba.Hex("#1F7BC2");

    public static void Build(Scene scene)
    {
        SceneAudio.AddMusicObject(scene);
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChangeBack(canvas, MusicClips.MenuLoop);
        var menu = canvas.AddComponent<MainMenuScript>();
        canvas.AddComponent<AboutYouAnswered>();

        var title = SceneKit.Label(canvas, "Title", TextKeys.MenuTitle, 240, 130, 800, 120, 96, Palette.Ink);

        // Larger text: 134 px writing, as wide as the screen allows above the play button.
        LargerTextPlace.Add(title.Owner, 40, 118, ReferenceCanvas.Width - 80, 168);
        var play = MenuLayout.IconButton(canvas, "PlayButton", TextKeys.MenuPlay, MenuSprites.Play, 450, 290, 380, 140, Palette.Addition, 64);
        play.IsDefault = true;
        play.OnClick(menu.SahneyeGit);
        var todays = MenuLayout.IconButton(canvas, "TodaysPracticeButton", TextKeys.MenuTodaysPractice, MenuSprites.Tick, 870, 305, 370, 110, Palette.Division, 32);
        todays.OnClick(() => TodaysPractice.Open(menu.Engine));
        var check = MenuLayout.IconButton(canvas, "TimesCheckButton", TextKeys.MenuTimesCheck, MenuSprites.Times, 40, 305, 370, 110, Palette.Multiplication, 32);
        check.OnClick(() => menu.Engine.LoadScene(SceneNames.TimesCheck));
        WiderBeside(todays, 850);
        WiderBeside(check, 20);

        var points = MenuLayout.IconButton(canvas, "PointsButton", "Points", MenuSprites.PointStar, 24, 24, 240, 96, WalletFace, 30);
        points.OnClick(() => menu.PuanMenuClick(true));
        ShowTotal(points, TextKeys.MenuPoints, StoreKeys.Point);
        TallerWallet(points, 24);
        var coins = MenuLayout.IconButton(canvas, "CoinsButton", "Coins", QuizSprites.Coin, 284, 24, 240, 96, WalletFace, 30);
        coins.OnClick(() => menu.CoinMenuClickCancel(true));
        ShowTotal(coins, TextKeys.MenuCoins, StoreKeys.Coin);
        TallerWallet(coins, 304);
        var settings = MenuLayout.IconButton(canvas, "SettingsButton", TextKeys.MenuSettings, MenuSprites.Gear, 1000, 24, 256, 96, Palette.Ink, 32);
        settings.OnClick(() => menu.SecilenSahneyeGit(SceneNames.Setting));

        MenuLayout.Icon(canvas, "Mascot", MenuSprites.PointStar, 180, 490, 120, 120);
        var assistant = MenuLayout.SpeechBubble(canvas, "Assistant", 310, 460, 660, 130);

        // The longest greeting on two lines of larger text needs a taller bubble, still clear of the banner.
        LargerTextPlace.Add(assistant, 310, 426, 700, 172);
        LargerTextPlace.Add(assistant.Find(SpeechBubbleNames.Message)!, 0, 0, 700, 172);
        LargerTextPlace.Add(assistant.Find(SpeechBubbleNames.Message)!.Find(SpeechBubbleNames.MessageText)!, 70, 10, 588, 114);
        var greeter = assistant.AddComponent(new UI_Assistant1 { textWriter = assistant.AddComponent<WriteTextScript1>(), yaziDizi = Greetings });
        assistant.AddComponent(new LocalizedList(GreetingKeys, list => greeter.yaziDizi = list));

        // After the list is in the game's language, which it reads.
        assistant.AddComponent(new GreetingChoice { assistant = greeter, adLine = TextKeys.MenuGreeting5 });
        AddPlayerBadge(canvas);

        var (puanMenu, puanCard) = MenuLayout.Panel(canvas, "puanMenu", TextKeys.MenuTreasure, 560, 420);
        menu.puanMenu = puanMenu;
        MenuLayout.Icon(puanCard, "PointIcon", MenuSprites.PointStar, 110, 110, 90, 90);
        menu.puanYazi = CounterLabel(puanCard, "puanYazi", 220, 110);
        MenuLayout.Icon(puanCard, "CoinIcon", QuizSprites.Coin, 110, 215, 90, 90);
        menu.coinYazi = CounterLabel(puanCard, "coinYazi", 220, 215);
        var pointsClose = SceneKit.Button(puanCard, "PointsClose", TextKeys.CommonClose, 160, 320, 240, 84, Palette.Ink);
        pointsClose.Shortcuts = "\u001b";
        pointsClose.OnClick(() => menu.PuanMenuClick(false));

        var (coinMenu, coinCard) = MenuLayout.Panel(canvas, "coinMenu", TextKeys.MenuMoreCoins, 640, 460);
        menu.coinMenu = coinMenu;
        MenuLayout.Icon(coinCard, "CoinIcon", QuizSprites.Coin, 150, 100, 90, 90);
        menu.coinKazanmaYazi = CounterLabel(coinCard, "coinKazanmaYazi", 260, 100);
        var offer = SceneKit.Label(coinCard, "Offer", TextKeys.MenuOffer, 40, 200, 560, 110, 32, Palette.InkSoft);
        var watch = MenuLayout.IconButton(coinCard, "CoinsWatch", TextKeys.MenuWatch, MenuSprites.Play, 40, 340, 270, 90, Palette.Multiplication);
        watch.OnClick(() => menu.CoinMenuClickWatch(false));
        var practise = MenuLayout.IconButton(coinCard, "CoinsPractice", TextKeys.MenuPractise, MenuSprites.Question, 40, 340, 270, 90, Palette.Multiplication);
        practise.OnClick(coinCard.AddComponent(new CoinOfferChoice { offer = offer, watchButton = watch.Owner, practiceButton = practise.Owner }).Practise);
        var cancel = SceneKit.Button(coinCard, "CoinsCancel", TextKeys.MenuNotNow, 330, 340, 270, 90, Palette.Ink);
        cancel.Shortcuts = "\u001b";
        cancel.OnClick(() => menu.CoinMenuClickCancel(false));

        QuitDialog.Build(canvas);
        SceneAds.AddAdManager(canvas);
    }

    // Larger text: the buttons beside Play take the room to the screen's edges, with a smaller picture.
    private static void WiderBeside(Button button, float left)
    {
        LargerTextPlace.Add(button.Owner, left, 300, 410, 120);
        LargerTextPlace.Add(button.Owner.Find("Icon")!, 14, 30, 60, 60);
        LargerTextPlace.Add(button.Owner.Find("Text")!, 82, 0, 320, 120);
    }

    // Two lines of 42 px writing need a taller, wider button; the upper row has room above the title.
    private static void TallerWallet(Button button, float left)
    {
        LargerTextPlace.Add(button.Owner, left, 12, 270, 120);
        LargerTextPlace.Add(button.Owner.Find("Text")!, 92, 2, 172, 116);
    }

    private static void ShowTotal(Button button, TextKey word, string key)
    {
        var caption = button.Owner.GetComponentInChildren<Label>()!;
        caption.ShrinkToFit = true;
        caption.Owner.AddComponent(new WalletCaption { caption = caption, word = word, key = key });
    }

    // The child's picture and name beside the assistant, on a card of their own.
    private static void AddPlayerBadge(SceneObject canvas)
    {
        var card = SceneKit.Card(canvas, "PlayerCard", 1000, 440, 240, 170);
        var picture = MenuLayout.Icon(card, "PlayerPicture", MenuSprites.Girl, 70, 10, 100, 100);
        var name = SceneKit.Label(card, "PlayerName", string.Empty, 10, 112, 220, 50, 32, Palette.Ink);
        name.Wrap = false;
        name.ShrinkToFit = true;
        card.AddComponent(new PlayerBadge { picture = picture, playerName = name, card = card.GetComponent<Image>() });
    }

    private static Label CounterLabel(SceneObject card, string name, float left, float top)
    {
        var label = SceneKit.Label(card, name, "0", left, top, 240, 90, 64, Palette.Ink);
        LargerTextPlace.Add(label.Owner, left, top - 10, 260, 110);
        label.HorizontalAlign = TextAlign.Start;
        var counter = label.Owner.AddComponent<NumberCounter>();
        label.Owner.AddComponent(new NumberCounterUpdater { NumberCounter = counter });
        return label;
    }
}
