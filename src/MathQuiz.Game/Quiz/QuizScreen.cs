using System.Globalization;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Operations;
using MathQuiz.Game.Progress;
using MathQuiz.Game.QuizEvents;
using MathQuiz.Game.Scenes;
using MathQuiz.Game.Text;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Timing;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Quiz;

/// <summary>
/// A quiz screen: fifteen questions of the chosen level with four answer buttons, 5 points and a life for a
/// wrong answer, a short pause after a right one, worked solutions for 5 coins, then the result scene.
/// The four operations differ only in their question generator and their level select scene.
/// </summary>
public abstract class QuizScreen<TSelf> : Component
    where TSelf : QuizScreen<TSelf>
{
    /// <summary>The level being played, "Level1" to "Level15"; set by the level select.</summary>
    public static string levelName = string.Empty;

    /// <summary>The operation identifier set by the category screen; only written to the log here.</summary>
    public static string islemAd = string.Empty;

    private const int Questions = 15;
    private const int PenaltyPoints = 5;
    private const int SolutionCoins = 5;
    internal static void ResetClassWideFields()
    {
        levelName = string.Empty;
        islemAd = string.Empty;
    }

    public Label? soruText;

    public Label? ustYazi;

    public Button? Asecenek;

    public Button? Bsecenek;

    public Button? Csecenek;

    public Button? Dsecenek;

    public Label? yourCoinText;

    public Sprite? buttonDogru;

    public Sprite? buttonYanlis;

    public Sprite? buttonNormal;

    public SceneObject? canDurumu;

    private int point;

    private int coin;

    public Animator? TextAnimationFade;

    public Animator? TextAnimationFade2;

    public Animator? TextAnimationFade3;

    public Animator? TextAnimationFade4;

    public Animator? coinButtonAnim;

    public int sayiAraligi;

    private string[] secenekler = [];

    private int dogruSecenek;

    // What the header and the coin text show now, so a still frame builds no new text.
    private (int Question, int Point)? headerShown;
    private int? coinShown;

    private int soruSayisi;

    public int yanlisCevapSayisi;

    /// <summary>Set in the scene.</summary>
    internal WriteTextScript2? textWriter;

    public Label? soruCozumText;

    public Button? soruCozButton;

    // Where our own rooms hear what happens here.
    private QuizEventHub? events;

    /// <summary>The identifier that begins this operation's rating keys, handed to the intro for a replay.</summary>
    protected abstract string OperationId { get; }

    /// <summary>Where the back button goes.</summary>
    protected abstract string LevelSelectScene { get; }

    /// <summary>The generator's new question for the level.</summary>
    protected abstract (int Value, string Text) AskQuestion(string level, int range);

    /// <summary>The generator's four option texts for the question it made last.</summary>
    protected abstract string[] DealOptions(string level, int range);

    /// <summary>The generator's index of the right option.</summary>
    protected abstract int CorrectOption { get; }

    public void AButton() => Answer(0);

    public void BButton() => Answer(1);

    public void CButton() => Answer(2);

    public void DButton() => Answer(3);

    /// <summary>Buys the worked solution of the question; a purchase the coins cannot pay for is refused.</summary>
    public void soruCozum()
    {
        // The button stays pressable with exactly 4 coins, which must not buy a 5-coin solution.
        if (Store.GetInt(StoreKeys.Coin) < SolutionCoins)
        {
            events?.RefuseSolution(Store.GetInt(StoreKeys.Coin));
            return;
        }

        if (textWriter is not null)
        {
            textWriter.characterIndex = 0;
            textWriter.AddWriter(soruCozumText, (soruText?.Text ?? string.Empty) + " -> " + OptionText(dogruSecenek), 0.05f, false);
            SetMeaning(soruCozumText, soruText?.Meaning);
        }

        coinButtonAnim?.SetBool(QuizAnimations.CozumOldu, true);
        coin = StoredTotal.Add(coin, -SolutionCoins);
        Store.SetInt(StoreKeys.Coin, coin);
        events?.BuySolution(coin);
        SetInteractable(soruCozButton, false);
    }

    public void BackButton()
    {
        Engine.LoadScene(LevelSelectScene);
        PopupScript.reklamGoster = true;
    }

    public void SahneyeGit(string sahneIsmeGit) => Engine.LoadScene(sahneIsmeGit);

    /// <summary>Blocks the answers, waits 0.55 s of real time, then shows the next question or ends the level.</summary>
    public IEnumerable<Wait?> tusBasmaEngelleme()
    {
        SetAnswersInteractable(false);
        yield return Wait.ForRealSeconds(0.55f);
        soruSayisi++;
        ShowHeader();
        SetText(soruCozumText, string.Empty);
        SetText(soruText, AskQuestion(levelName, sayiAraligi).Text);
        SetMeaning(soruText, TextMeanings.OfQuestion(OperationId, levelName));
        secenekler = DealOptions(levelName, sayiAraligi);
        for (var i = 0; i < 4; i++)
        {
            SetSprite(AnswerButton(i), buttonNormal);
        }

        ShowOptions();
        dogruSecenek = CorrectOption;
        if (soruSayisi <= Questions)
        {
            PublishQuestion();
        }

        if (soruSayisi == Questions + 1)
        {
            // The load waits for the end of the frame, so the rest of this step still runs.
            SahneyeGit(SceneNames.Popup);
        }

        coinButtonAnim?.SetBool(QuizAnimations.CozumOldu, false);
        for (var i = 0; i < 4; i++)
        {
            AnswerAnimator(i)?.SetBool(QuizAnimations.YanlisYapildi[i], false);
        }

        SetAnswersInteractable(true);
        if (Store.GetInt(StoreKeys.Coin) >= 1)
        {
            SetInteractable(soruCozButton, true);
        }
    }

    protected override void Created()
    {
        // After a game over the intro starts this same level again.
        SoruGiris.islemAd = OperationId;
        events = QuizEventHub.Of(Engine);
    }

    protected override void FirstFrame()
    {
        SetText(soruText, AskQuestion(levelName, sayiAraligi).Text);
        SetMeaning(soruText, TextMeanings.OfQuestion(OperationId, levelName));
        secenekler = DealOptions(levelName, sayiAraligi);
        ShowOptions();
        dogruSecenek = CorrectOption;
        soruSayisi = 1;
        PublishQuestion();
        point = Store.GetInt(StoreKeys.Point);
        coin = Store.GetInt(StoreKeys.Coin);
        Log.Write("islemmm adi: " + islemAd);
    }

    protected override void EveryFrame()
    {
        ShowHeader();
        if (coinShown != coin)
        {
            coinShown = coin;
            SetText(yourCoinText, coin.ToString(CultureInfo.InvariantCulture));
        }

        if (Store.GetInt(StoreKeys.Coin) <= 3)
        {
            SetInteractable(soruCozButton, false);
        }
    }

    private void Answer(int option)
    {
        if (soruSayisi > Questions)
        {
            return;
        }

        events?.ChooseAnswer(option, Time.Time);
        var button = AnswerButton(option);
        if (option == dogruSecenek)
        {
            SetSprite(button, buttonDogru);
            StartSequence(tusBasmaEngelleme());
            return;
        }

        SetSprite(button, buttonYanlis);
        yanlisCevapSayisi++;
        AnswerAnimator(option)?.SetBool(QuizAnimations.YanlisYapildi[option], true);
        point = StoredTotal.Add(point, -PenaltyPoints);
        Store.SetInt(StoreKeys.Point, point);
        SetInteractable(button, false);
        if (yanlisCevapSayisi >= 3)
        {
            SetAnswersInteractable(false);
            SetInteractable(soruCozButton, false);
        }

        canDurumu?.GetComponent<CanDurumuScript>()?.CanDurumu();
    }

    // Tells our own rooms of the question now on screen; a level the generators do not serve has none to tell.
    private void PublishQuestion()
    {
        if (LevelId.Of(OperationId, levelName) is { } level && secenekler.Length > 0)
        {
            events?.ShowQuestion(level, soruSayisi, soruText?.Text ?? string.Empty, level.Operation.CurrentOperands(levelName), secenekler, dogruSecenek, practice: false, Time.Time);
        }
    }

    private void ShowHeader()
    {
        if (headerShown == (soruSayisi, point))
        {
            return;
        }

        headerShown = (soruSayisi, point);
        SetText(ustYazi, string.Format(CultureInfo.InvariantCulture, "Question: {0}/15\n Point: {1}", soruSayisi, point));
        SetMeaning(ustYazi, TextMeanings.Of(TextKeys.QuizHeader, soruSayisi, point));
    }

    private void ShowOptions()
    {
        for (var i = 0; i < 4; i++)
        {
            SetText(AnswerButton(i)?.Owner.GetComponentInChildren<Label>(), OptionText(i));
        }
    }

    // A generator that serves no such level gives no options; the buttons then stay empty rather than fail.
    private string OptionText(int index) =>
        index >= 0 && index < secenekler.Length ? secenekler[index] : string.Empty;

    private Button? AnswerButton(int index) => index switch
    {
        0 => Asecenek,
        1 => Bsecenek,
        2 => Csecenek,
        _ => Dsecenek,
    };

    private Animator? AnswerAnimator(int index) => index switch
    {
        0 => TextAnimationFade,
        1 => TextAnimationFade2,
        2 => TextAnimationFade3,
        _ => TextAnimationFade4,
    };

    private void SetAnswersInteractable(bool interactable)
    {
        for (var i = 0; i < 4; i++)
        {
            SetInteractable(AnswerButton(i), interactable);
        }
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }

    private static void SetSprite(Button? button, Sprite? sprite)
    {
        if (button?.Owner.GetComponentInChildren<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }

    // What the English text says, so our own rooms show it in the child's language without reading it.
    private static void SetMeaning(Label? label, LabelMeaning? meaning)
    {
        if (label is not null)
        {
            label.Meaning = meaning;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
