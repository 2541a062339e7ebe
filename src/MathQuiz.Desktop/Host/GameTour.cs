using System.Globalization;
using MathQuiz.Game.Ads;
using MathQuiz.Game.Classroom;
using MathQuiz.Game.Host;
using MathQuiz.Game.Methods;
using MathQuiz.Game.Parents;
using MathQuiz.Game.Questions;
using MathQuiz.Game.Review;
using MathQuiz.Game.Scenes;
using MathQuiz.Game.WaysOut;
using MathQuiz.Platform.Ui;

namespace MathQuiz.Desktop.Host;

/// <summary>
/// Plays a fresh game through every screen as a child and a parent would (each quiz at Level1, one addition level
/// won with a miss, one lost) and hands each moment worth a picture to <c>shoot</c> with its file name and scene.
/// </summary>
/// <param name="game">A started game on a fresh data folder.</param>
/// <param name="wait">Runs that many seconds of frames.</param>
/// <param name="shoot">Saves the picture of a moment.</param>
public sealed class GameTour(MathQuizGame game, Action<float> wait, Action<TourShot> shoot)
{
    private static readonly string[] AnswerButtons = ["Asecenek", "Bsecenek", "Csecenek", "Dsecenek"];

    private string? tourPin;

    private static readonly (string Button, string Levels, string Quiz, string Word)[] Operations =
    [
        ("Toplama", SceneNames.AdditionLevels, SceneNames.Toplam, "addition"),
        ("Cikartma", SceneNames.CikarmaAdditionLevels, SceneNames.Cikarma, "subtraction"),
        ("Carpma", SceneNames.CarpmaAdditionLevels, SceneNames.Carpma, "multiplication"),
        ("Bolme", SceneNames.BolmeAdditionLevels, SceneNames.Bolme, "division"),
    ];

    public void Play()
    {
        Menus();
        PlayAddition();
        foreach (var operation in Operations.Skip(1))
        {
            Go(SceneNames.Katagori);
            Click(operation.Button, 1f);
            Shoot(operation.Word + "-levels", operation.Levels);
            Click("Level1", 1f);
            Shoot(operation.Word + "-quiz", operation.Quiz);
        }

        ForParents();
        Children();
    }

    private void Menus()
    {
        // The greeting is written a letter at a time; it is whole after a few seconds.
        wait(6f);
        Shoot("main-menu", SceneNames.MainMenu);
        Key(Platform.Ui.Key.Escape, 0.5f);
        Shoot("quit-dialog", SceneNames.MainMenu);
        Click(QuitDialog.NoName, 1.1f);
        Click("PointsButton", 2f);
        Shoot("points-panel", SceneNames.MainMenu);
        Click("PointsClose", 1.1f);
        Click("CoinsButton", 1f);
        Shoot("coin-panel", SceneNames.MainMenu);
        Click("CoinsWatch", 1f);
        Shoot("advertisement", SceneNames.MainMenu);
        CloseAdvertisement();

        Click("PlayButton", 0.5f);
        Shoot("profile", SceneNames.NameCharact);
        Type("inputField", "Ada");
        Click("GirlButton", 0.2f);
        Click("ContinueButton", 4f);
        Shoot("categories", SceneNames.Katagori);
    }

    private void PlayAddition()
    {
        Click("Toplama", 1f);
        Shoot("addition-levels", SceneNames.AdditionLevels);
        Click("Level1", 1f);
        Shoot("addition-quiz", SceneNames.Toplam);

        // One miss on the first question, then every answer right: the level is won with a mistake to review.
        Click(AnswerButtons[(ToplamFonkScript.dogruSecenek + 1) % 4], 0.3f);
        Shoot("addition-quiz-miss", SceneNames.Toplam);
        for (var question = 0; question < 15; question++)
        {
            Click(AnswerButtons[ToplamFonkScript.dogruSecenek], 0.7f);
        }

        wait(4f);
        Shoot("result", SceneNames.Popup);
        Click(ReviewLayout.ButtonName, 0.6f);
        Shoot("mistakes-review", SceneNames.Popup);
        Click(MistakesReview.ShowHowName + "1", 0.6f);
        Shoot("worked-method", SceneNames.Popup);
        Click(MethodPanel.CloseName, 0.6f);
        Click(MistakesReview.CloseName, 0.6f);

        // Back at the levels after a level, the interstitial is due.
        Click("ContinueButton", 1.5f);
        Shoot("interstitial", SceneNames.AdditionLevels);
        CloseAdvertisement();
        Click("PractiseButton", 1f);
        Shoot("addition-practice", SceneNames.Practice);
        Click("BackButton", 1f);

        // Three misses on one question: GAME OVER, then the intro before the level starts again.
        Click("Level1", 1f);
        var right = ToplamFonkScript.dogruSecenek;
        foreach (var wrong in Enumerable.Range(0, 4).Where(i => i != right))
        {
            Click(AnswerButtons[wrong], 0.1f);
        }

        wait(0.3f);
        shoot(new TourShot("game-over", SceneNames.Toplam, Passing: true));
        wait(1.5f);
        Shoot("get-ready", SceneNames.SoruGiris);
    }

    private void ForParents()
    {
        Go(SceneNames.MainMenu);
        Click("SettingsButton", 1f);
        Shoot("settings", SceneNames.Setting);
        Click("SoundButton", 0.6f);
        Shoot("sound-panel", SceneNames.Setting);
        Click("SoundClose", 1.1f);
        Click("HowToPlayButton", 1f);
        Shoot("how-to-play", SceneNames.HowToPlay);
        Click("BackButton", 1f);
        Click("TeacherButton", 1f);
        Shoot("teacher-sign-in", SceneNames.TeacherSignIn);

        // No class server on a tour: the class view says to sign in first.
        Go(SceneNames.ClassView);
        Shoot("class-view", SceneNames.ClassView);
        Go(SceneNames.Setting);

        Click("ParentsButton", 0.5f);
        Shoot("grown-ups-question", SceneNames.ParentGate);
        AnswerGate();
        wait(1f);
        Shoot("parent-view", SceneNames.ParentView);
        Click("PageMemory", 0.5f);
        Shoot("parent-memory", SceneNames.ParentView);
        Click("BackButton", 0.5f);

        // The advertisements off: the settings say so, the coin panel offers practice and pays for it.
        Click("AdsButton", 0.5f);
        AnswerGate();
        wait(0.5f);
        Shoot("settings-ads-off", SceneNames.Setting);
        Go(SceneNames.MainMenu);
        Click("CoinsButton", 1f);
        Shoot("coin-panel-ads-off", SceneNames.MainMenu);
        Click("CoinsPractice", 1f);
        Shoot("coin-practice", SceneNames.Practice);

        // The day's practice and the times-tables check, from the main menu.
        Go(SceneNames.MainMenu);
        Click("TodaysPracticeButton", 1f);
        Shoot("todays-practice", SceneNames.Practice);
        Go(SceneNames.MainMenu);
        Click("TimesCheckButton", 1f);
        Shoot("times-check", SceneNames.TimesCheck);
        Click("CheckStart", 0.5f);
        Shoot("times-check-question", SceneNames.TimesCheck);
        ForgetTourPin();
    }

    private void Children()
    {
        Go(SceneNames.Setting);
        Click("ChildrenButton", 1f);
        Shoot("children", SceneNames.Children);
        Click("AddChild", 0.5f);
        Type("inputField", "Can");
        Click("BoyButton", 0.2f);
        Click("ContinueButton", 1f);
        Go(SceneNames.WhoIsPlaying);
        Shoot("who-is-playing", SceneNames.WhoIsPlaying);

        // A pupil's sign-in, as a computer of a class shows it; without a class nothing is checked.
        PicturePasswordScript.pupilName = "Ada";
        Go(SceneNames.PicturePassword);
        Shoot("picture-password", SceneNames.PicturePassword);
        Go(SceneNames.ClassJoin);
        Shoot("class", SceneNames.ClassJoin);
    }

    private void Shoot(string file, string scene) => shoot(new TourShot(file, scene, Passing: false));

    private void Go(string scene)
    {
        game.Engine.LoadScene(scene);
        wait(1f);
    }

    private void Click(string button, float settle)
    {
        if (!game.Click(button))
        {
            throw new InvalidOperationException($"The tour could not press {button} on {game.SceneName}.");
        }

        wait(settle);
    }

    private void Key(Key key, float settle)
    {
        if (!game.PressKey(key))
        {
            throw new InvalidOperationException($"The tour's {key} pressed nothing on {game.SceneName}.");
        }

        wait(settle);
    }

    private void Type(string field, string text)
    {
        if (!game.Type(field, text))
        {
            throw new InvalidOperationException($"The tour could not type into {field} on {game.SceneName}.");
        }
    }

    private void CloseAdvertisement()
    {
        var overlay = game.Engine.FindActive(AdOverlayView.OverlayName)?.GetComponent<AdOverlayView>()
            ?? throw new InvalidOperationException($"No advertisement is showing on {game.SceneName}.");
        wait(overlay.SecondsToClose + 0.1f);
        Click(AdOverlayView.CloseName, 0.3f);
    }

    // The tour chooses a PIN of its own at random the first time, never a built-in one, and forgets it again at the end.
    private void AnswerGate()
    {
        var gate = game.Engine.FindActive("Canvas")?.GetComponent<ParentGateScript>()
            ?? throw new InvalidOperationException($"No grown-ups' question is asked on {game.SceneName}.");
        if (gate.Step == GateStep.Choose)
        {
            tourPin = System.Security.Cryptography.RandomNumberGenerator.GetInt32(0, 10_000).ToString("D4", CultureInfo.InvariantCulture);
            Type("gateAnswer", tourPin);
            Click("GateOk", 0.1f);
        }
        else if (tourPin is null)
        {
            throw new InvalidOperationException("This data folder has a grown-ups' PIN of its own; the tour needs a folder without one.");
        }

        Type("gateAnswer", tourPin);
        Click("GateOk", 0.1f);
    }

    private void ForgetTourPin()
    {
        if (tourPin is not null)
        {
            ParentPin.Of(game.Engine)?.Clear();
            tourPin = null;
        }
    }
}
