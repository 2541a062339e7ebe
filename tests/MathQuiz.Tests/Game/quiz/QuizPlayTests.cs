using MathQuiz.Game;

namespace MathQuiz.Tests.Game.Quiz;

/// <summary>Playing a level of one operation through the real quiz scene; one small subclass per operation.</summary>
public abstract class QuizPlayTests
{
    private const int StartPoints = 100;
    private const int StartCoins = 30;

    /// <summary>The quiz scene of the operation.</summary>
    protected abstract string Scene { get; }

    protected abstract string LevelSelect { get; }

    protected abstract void SetLevel(string level);

    /// <summary>The index of the right option that the operation's generator left.</summary>
    protected abstract int CorrectSlot { get; }

    private static readonly string[] Buttons = ["Asecenek", "Bsecenek", "Csecenek", "Dsecenek"];

    private QuizSession PlayLevel(string level, int points = StartPoints, int coins = StartCoins, int seed = 1)
    {
        var session = new QuizSession(seed);
        session.Store.SetInt("point", points);
        session.Store.SetInt("coin", coins);
        SetLevel(level);
        session.Load(Scene);
        return session;
    }

    [Fact]
    public void WhenTheTimeRunsOutItIsGameOverAndASecondLaterTheIntroStartsTheSameLevelAgain()
    {
        using var session = PlayLevel("Level4");
        var game = session.Game;
        Assert.Equal("89", game.Text("timerText"));
        Assert.Equal(string.Empty, game.Text("basarisizYazi"));
        Assert.Equal(3, session.Store.GetInt("canDurumuPopup"));
        Assert.False(game.IsShown("GameOverBanner"));

        var seconds = session.RunUntil(() => game.Text("basarisizYazi") == "GAME OVER");
        Assert.InRange(seconds, 88.9f, 89.1f);
        Assert.InRange(session.Store.GetFloat("kalanZaman"), 0f, 0.999f);
        Assert.Equal("0", game.Text("timerText"));
        game.Step(QuizSession.Frame);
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

public sealed class ToplamPlayTests : QuizPlayTests
{
    protected override string Scene => SceneNames.Toplam;

    protected override string LevelSelect => SceneNames.AdditionLevels;

    protected override int CorrectSlot => 0;

    protected override void SetLevel(string level) => ToplamScripts.levelName = level;
}

public sealed class CikarmaPlayTests : QuizPlayTests
{
    protected override string Scene => SceneNames.Cikarma;

    protected override string LevelSelect => SceneNames.CikarmaAdditionLevels;

    protected override int CorrectSlot => 0;

    protected override void SetLevel(string level) => CikartmaScripts.levelName = level;
}

public sealed class CarpmaPlayTests : QuizPlayTests
{
    protected override string Scene => SceneNames.Carpma;

    protected override string LevelSelect => SceneNames.CarpmaAdditionLevels;

    protected override int CorrectSlot => 0;

    protected override void SetLevel(string level) => CarpmaScripts.levelName = level;
}

public sealed class BolmePlayTests : QuizPlayTests
{
    protected override string Scene => SceneNames.Bolme;

    protected override string LevelSelect => SceneNames.BolmeAdditionLevels;

    protected override int CorrectSlot => 0;

    protected override void SetLevel(string level) => BolmeScripts.levelName = level;
}
