using MathQuiz.Game.Host;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Questions;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Tests.Game.Quiz;

/// <summary>Playing a level of one operation through the real quiz scene; one small subclass per operation.</summary>
public abstract class QuizPlayTests
{
    private const int StartPoints = 100;
    private const int StartCoins = 30;

    /// <summary>The quiz scene of the operation.</summary>
    protected abstract string Scene { get; }

    protected abstract string LevelSelect { get; }

    /// <summary>The identifier that begins the operation's rating keys.</summary>
    protected abstract string OperationId { get; }

    protected abstract void SetLevel(string level);

    /// <summary>The text of the question the operation's generator made last.</summary>
    protected abstract string QuestionText { get; }

    /// <summary>The index of the right option that the operation's generator left.</summary>
    protected abstract int CorrectSlot { get; }

    private static readonly string[] Buttons = ["Asecenek", "Bsecenek", "Csecenek", "Dsecenek"];

    private QuizSession PlayLevel(string level, int points = StartPoints, int coins = StartCoins, int seed = 1)
    {
        var session = new QuizSession(seed);
        session.Store.SetInt(StoreKeys.Point, points);
        session.Store.SetInt(StoreKeys.Coin, coins);
        SetLevel(level);
        session.Load(Scene);
        return session;
    }

    /// <summary>Presses the right answer and waits out the pause.</summary>
    private void AnswerRight(MathQuizGame game)
    {
        Assert.True(game.Click(Buttons[CorrectSlot]));
        game.Run(0.6f);
    }

    /// <summary>Presses the first wrong answer still open; its index.</summary>
    private int AnswerWrong(MathQuizGame game)
    {
        var wrong = Enumerable.Range(0, 4).First(i => i != CorrectSlot && game.IsInteractable(Buttons[i]));
        Assert.True(game.Click(Buttons[wrong]));
        return wrong;
    }

    private static Animator AnimatorOf(MathQuizGame game, string name) =>
        game.Engine.FindActive(name)!.GetComponent<Animator>()!;

    private static Button ButtonOf(MathQuizGame game, string name) =>
        game.Engine.FindActive(name)!.GetComponent<Button>()!;

    [Fact]
    public void AWholeLevelWonByRightAnswersAsksFifteenQuestionsThenScoresIt()
    {
        using var session = PlayLevel("Level3");
        var game = session.Game;
        PopupScript.islemAdi = OperationId;

        for (var question = 1; question <= 15; question++)
        {
            Assert.Equal($"Question: {question}/15\n Point: 100", game.Text("ustYazi"));
            Assert.Equal(QuestionText, game.Text("soruText"));
            Assert.All(Buttons, b => Assert.Equal("AnswerNormal", game.SpriteOf(b)));
            Assert.All(Buttons, b => Assert.False(string.IsNullOrEmpty(game.Text(b))));

            var right = Buttons[CorrectSlot];
            Assert.True(game.Click(right));
            Assert.Equal("AnswerRight", game.SpriteOf(right));
            Assert.All(Buttons, b => Assert.False(game.IsInteractable(b)));

            // The pause is 0.55 s of real time; nothing moves on before it.
            game.Run(0.54f);
            Assert.Equal(Scene, game.SceneName);
            Assert.Equal($"Question: {question}/15\n Point: 100", game.Text("ustYazi"));
            game.Run(0.02f);
            if (question < 15)
            {
                Assert.All(Buttons, b => Assert.True(game.IsInteractable(b)));
            }
        }

        Assert.Equal(SceneNames.Popup, game.SceneName);
        Assert.Equal(3, session.Store.GetInt(StoreKeys.CanDurumuPopup));
        Assert.InRange(session.Store.GetFloat(StoreKeys.KalanZaman), 80f, 82f);
        Assert.Equal(200, session.Store.GetInt(StoreKeys.Point));
        Assert.Equal(4, session.Store.GetInt(StoreKeys.Rating(OperationId, "Level3")));
        Assert.Equal(30, session.Store.GetInt(StoreKeys.Coin));
    }

    [Fact]
    public void ThreeWrongAnswersOverTwoQuestionsCostFivePointsEachAndEndTheLevel()
    {
        using var session = PlayLevel("Level1");
        var game = session.Game;

        var first = AnswerWrong(game);
        Assert.Equal(95, session.Store.GetInt(StoreKeys.Point));
        Assert.Equal("Heart2", game.SpriteOf("heartImage"));
        Assert.Equal("AnswerWrong", game.SpriteOf(Buttons[first]));
        Assert.True(AnimatorOf(game, Buttons[first]).GetBool(QuizAnimations.YanlisYapildi[first]));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i != first), Buttons.Select(game.IsInteractable));
        game.Step(QuizSession.Frame);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i != first), Buttons.Select(b => ButtonOf(game, b).GreyWhenBlocked));
        Assert.Equal("Question: 1/15\n Point: 95", game.Text("ustYazi"));

        AnswerWrong(game);
        Assert.Equal((90, "Heart1", 1), (session.Store.GetInt(StoreKeys.Point), game.SpriteOf("heartImage"), session.Store.GetInt(StoreKeys.CanDurumuPopup)));

        // A right answer brings every button back for the next question.
        AnswerRight(game);
        Assert.Equal("Question: 2/15\n Point: 90", game.Text("ustYazi"));
        Assert.All(Buttons, b => Assert.True(game.IsInteractable(b)));
        Assert.All(Buttons, b => Assert.Equal("AnswerNormal", game.SpriteOf(b)));
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(AnimatorOf(game, Buttons[i]).GetBool(QuizAnimations.YanlisYapildi[i])));

        AnswerWrong(game);
        var timeLeft = session.Store.GetFloat(StoreKeys.KalanZaman);
        Assert.Equal((85, "Heart0", 0), (session.Store.GetInt(StoreKeys.Point), game.SpriteOf("heartImage"), session.Store.GetInt(StoreKeys.CanDurumuPopup)));
        Assert.All(Buttons.Append("soruCozButton"), b => Assert.False(game.IsInteractable(b)));
        Assert.Equal(string.Empty, game.Text("basarisizYazi"));

        game.Step(QuizSession.Frame);
        Assert.Equal("GAME OVER", game.Text("basarisizYazi"));
        game.Run(0.95f);
        Assert.Equal(Scene, game.SceneName);
        Assert.Equal(timeLeft, session.Store.GetFloat(StoreKeys.KalanZaman));
        game.Run(0.1f);
        Assert.Equal(SceneNames.SoruGiris, game.SceneName);

        game.Run(2.4f);
        Assert.Equal(Scene, game.SceneName);
        Assert.Equal(("Question: 1/15\n Point: 85", "Heart3"), (game.Text("ustYazi"), game.SpriteOf("heartImage")));
        Assert.All(Buttons, b => Assert.True(game.IsInteractable(b)));
    }

    [Fact]
    public void AFifteenthRightAnswerInTheLastSecondReachesTheResultScreenWhichThenGivesNoStars()
    {
        using var session = PlayLevel("Level1");
        var game = session.Game;
        PopupScript.islemAdi = OperationId;
        for (var question = 1; question < 15; question++)
        {
            AnswerRight(game);
        }

        session.RunUntil(() => session.Store.GetFloat(StoreKeys.KalanZaman) < 1f);
        Assert.True(game.Click(Buttons[CorrectSlot]));
        game.Step(QuizSession.Frame);
        Assert.Equal("GAME OVER", game.Text("basarisizYazi"));

        // The 0.55 s pause ends before the game over's second, and the result scene ends the timer's wait.
        game.Run(0.6f);
        Assert.Equal(SceneNames.Popup, game.SceneName);
        game.Run(1f);
        Assert.Equal(SceneNames.Popup, game.SceneName);
        Assert.Equal((100, 0), (session.Store.GetInt(StoreKeys.Point), session.Store.GetInt(StoreKeys.Rating(OperationId, "Level1"))));
        Assert.Equal("No stars this time", game.Text("Title"));
    }

    [Theory]
    [InlineData(30, true, true, 25, true)]
    [InlineData(5, true, true, 0, false)]
    [InlineData(4, true, false, 4, true)]
    [InlineData(3, false, false, 3, false)]
    public void ASolutionCostsFiveCoinsAndIsTypedLetterByLetter(int coins, bool canPress, bool bought, int coinsAfter, bool canBuyNextQuestion)
    {
        using var session = PlayLevel("Level2", coins: coins);
        var game = session.Game;
        Assert.Equal(canPress, game.IsInteractable("soruCozButton"));
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text("yourCoinText"));

        var solution = game.Text("soruText") + " -> " + game.Text(Buttons[CorrectSlot]);
        Assert.Equal(canPress, game.Click("soruCozButton"));
        Assert.Equal(coinsAfter, session.Store.GetInt(StoreKeys.Coin));

        // With 4 coins the button stays pressable, as the quiz gives it back at 1 coin, but a press buys nothing.
        Assert.Equal(canPress && !bought, game.IsInteractable("soruCozButton"));
        Assert.Equal(bought, AnimatorOf(game, "soruCozButton").GetBool(QuizAnimations.CozumOldu));
        game.Step(QuizSession.Frame);
        Assert.Equal(coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text("yourCoinText"));
        Assert.Equal(canPress && !bought ? "You need 5 coins" : string.Empty, game.Text("SolutionToast"));
        if (bought)
        {
            Assert.Equal(solution[..1], game.Text("soruCozumText"));
            game.Run(0.05f * solution.Length);
            Assert.Equal(solution, game.Text("soruCozumText"));
        }
        else
        {
            game.Run(1);
            Assert.Equal(string.Empty, game.Text("soruCozumText"));
        }

        AnswerRight(game);
        Assert.Equal(string.Empty, game.Text("soruCozumText"));
        Assert.False(AnimatorOf(game, "soruCozButton").GetBool(QuizAnimations.CozumOldu));
        Assert.Equal(canBuyNextQuestion, game.IsInteractable("soruCozButton"));
    }

    [Fact]
    public void TheBackButtonLeavesForTheLevelSelectWithAnInterstitialDueAndKeepsWhatWasSpent()
    {
        using var session = PlayLevel("Level5");
        var game = session.Game;
        AnswerWrong(game);
        game.Click("soruCozButton");

        Assert.True(game.Click("BackButton"));
        Assert.Equal(LevelSelect, game.SceneName);
        Assert.True(PopupScript.reklamGoster);
        Assert.Equal((95, 25), (session.Store.GetInt(StoreKeys.Point), session.Store.GetInt(StoreKeys.Coin)));
    }

    [Fact]
    public void WhenTheTimeRunsOutItIsGameOverAndASecondLaterTheIntroStartsTheSameLevelAgain()
    {
        using var session = PlayLevel("Level4");
        var game = session.Game;
        Assert.Equal("89", game.Text("timerText"));
        Assert.Equal(string.Empty, game.Text("basarisizYazi"));
        Assert.Equal(3, session.Store.GetInt(StoreKeys.CanDurumuPopup));
        Assert.False(game.IsShown("GameOverBanner"));

        var seconds = session.RunUntil(() => game.Text("basarisizYazi") == "GAME OVER");
        Assert.InRange(seconds, 88.9f, 89.1f);
        Assert.InRange(session.Store.GetFloat(StoreKeys.KalanZaman), 0f, 0.999f);
        Assert.Equal("0", game.Text("timerText"));
        Assert.True(game.IsShown("GameOverBanner"));

        game.Run(0.95f);
        Assert.Equal(Scene, game.SceneName);
        game.Run(0.1f);
        Assert.Equal(SceneNames.SoruGiris, game.SceneName);

        game.Run(2.4f);
        Assert.Equal(Scene, game.SceneName);
        Assert.Equal("Question: 1/15\n Point: 100", game.Text("ustYazi"));
        Assert.Equal("89", game.Text("timerText"));
    }

    [Theory]
    [InlineData(-0.5f, "0")]
    [InlineData(-1.5f, "-1")]
    public void AFrameLongerThanTheTimeLeftShowsTheTimeTruncatedTowardZeroThenGameOver(float left, string shown)
    {
        using var session = PlayLevel("Level1");
        var game = session.Game;

        // The first frame took 1/60 s of the 90.
        game.Step(90f - (1f / 60) - left);
        Assert.Equal(shown, game.Text("timerText"));
        Assert.Equal(string.Empty, game.Text("basarisizYazi"));
        game.Step(1f / 60);
        Assert.Equal("GAME OVER", game.Text("basarisizYazi"));
        Assert.Equal(shown, game.Text("timerText"));
    }
}

[Collection("ClassWideFields")]
public sealed class ToplamPlayTests : QuizPlayTests
{
    protected override string Scene => SceneNames.Toplam;

    protected override string LevelSelect => SceneNames.AdditionLevels;

    protected override string OperationId => OperationIds.Toplama;

    protected override int CorrectSlot => ToplamFonkScript.dogruSecenek;

    protected override string QuestionText => ToplamFonkScript.cozumIcinSoru;

    protected override void SetLevel(string level) => ToplamScripts.levelName = level;
}

[Collection("ClassWideFields")]
public sealed class CikarmaPlayTests : QuizPlayTests
{
    protected override string Scene => SceneNames.Cikarma;

    protected override string LevelSelect => SceneNames.CikarmaAdditionLevels;

    protected override string OperationId => OperationIds.Cikartma;

    protected override int CorrectSlot => CikartmaFuncScript.dogruSecenek;

    protected override string QuestionText => CikartmaFuncScript.cozumIcinSoru;

    protected override void SetLevel(string level) => CikartmaScripts.levelName = level;
}

[Collection("ClassWideFields")]
public sealed class CarpmaPlayTests : QuizPlayTests
{
    protected override string Scene => SceneNames.Carpma;

    protected override string LevelSelect => SceneNames.CarpmaAdditionLevels;

    protected override string OperationId => OperationIds.Carpma;

    protected override int CorrectSlot => CarpmaFuncScript.dogruSecenek;

    protected override string QuestionText => CarpmaFuncScript.cozumIcinSoru;

    protected override void SetLevel(string level) => CarpmaScripts.levelName = level;
}

[Collection("ClassWideFields")]
public sealed class BolmePlayTests : QuizPlayTests
{
    protected override string Scene => SceneNames.Bolme;

    protected override string LevelSelect => SceneNames.BolmeAdditionLevels;

    protected override string OperationId => OperationIds.Bolme;

    protected override int CorrectSlot => BolmeFuncScript.dogruSecenek;

    protected override string QuestionText => BolmeFuncScript.cozumIcinSoru;

    protected override void SetLevel(string level) => BolmeScripts.levelName = level;
}
