using MathQuiz.Game.Operations;
using MathQuiz.Game.Progress;
using MathQuiz.Game.QuizEvents;
using MathQuiz.Game.Scenes;
using MathQuiz.Game.Text;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Quiz;

/// <summary>
/// The result screen: scores the level just played from the whole seconds and lives left, adds the points,
/// stores the level's rating under the operation identifier followed by the level name, shows the rating and
/// counts the points and coins up.
/// </summary>
public sealed class PopupScript : Component
{
    /// <summary>The chosen operation identifier: "Toplama", "Cikartma", "Carpma" or "Bolme".</summary>
    public static string islemAdi = string.Empty;

    /// <summary>The player has just left a level, so an interstitial is due on the level select.</summary>
    public static bool reklamGoster;

    private int point;

    public Label? pointText;

    public Label? coinText;

    public Image? rateImageShow;

    /// <summary>The pictures for ratings 1 to 4.</summary>
    public Sprite[] rateImagesArray = [];

    private int kalanSure;

    public int kalanCan;

    private string levelAdi = string.Empty;

    private int anlikPoint;

    private string sahneIsmeGit = string.Empty;

    // The rating given this time, 0 for none, for our own rooms to hear.
    private int rated;

    /// <summary>Scores the level, stores the new point total (also when nothing was added) and returns it.</summary>
    public int puanHesabi()
    {
        Log.Write("kalanSure: " + kalanSure);
        Log.Write("kalanCan: " + kalanCan);
        if (ScoreRange(kalanSure, kalanCan) is var (low, high))
        {
            point = StoredTotal.Add(point, Random.Range(low, high + 1));
            anlikPoint = Random.Range(low, high + 1);
        }

        Store.SetInt(StoreKeys.Point, point);
        return point;
    }

    /// <summary>Rates the level from its score, stores the rating and shows its picture.</summary>
    public void rateHesabi()
    {
        int rating;
        if (anlikPoint is >= 86 and <= 100)
        {
            rating = 4;
        }
        else if (anlikPoint is >= 66 and <= 85)
        {
            rating = 3;
        }
        else if (anlikPoint is >= 31 and <= 65)
        {
            rating = 2;
        }
        else if (anlikPoint is >= 1 and <= 30)
        {
            rating = 1;
        }
        else
        {
            Log.Write("else rate poppup");
            return;
        }

        // The rating is stored before the picture is shown, so progress never depends on the pictures.
        rated = rating;
        Store.SetInt(StoreKeys.Rating(islemAdi, levelAdi), rating);
        if (rateImageShow is not null && rating - 1 < rateImagesArray.Length)
        {
            rateImageShow.Sprite = rateImagesArray[rating - 1];
        }
    }

    /// <summary>The continue button: back to the operation's level select, with an interstitial due.</summary>
    public void SahneyeGit()
    {
        Engine.LoadScene(sahneIsmeGit);
        reklamGoster = true;
    }

    protected override void FirstFrame()
    {
        kalanSure = (int)Store.GetFloat(StoreKeys.KalanZaman);
        kalanCan = Store.GetInt(StoreKeys.CanDurumuPopup);
        point = Store.GetInt(StoreKeys.Point);
        var before = point;
        puanHesabi();
        pointText?.Owner.GetComponent<NumberCounterUpdater>()?.SetValue(StoreKeys.Point);
        coinText?.Owner.GetComponent<NumberCounterUpdater>()?.SetValue(StoreKeys.Coin);
        (levelAdi, sahneIsmeGit) = islemAdi switch
        {
            OperationIds.Toplama => (ToplamScripts.levelName, SceneNames.AdditionLevels),
            OperationIds.Cikartma => (CikartmaScripts.levelName, SceneNames.CikarmaAdditionLevels),
            OperationIds.Carpma => (CarpmaScripts.levelName, SceneNames.CarpmaAdditionLevels),
            OperationIds.Bolme => (BolmeScripts.levelName, SceneNames.BolmeAdditionLevels),
            _ => (string.Empty, string.Empty),
        };
        rateHesabi();
        if (LevelId.Of(islemAdi, levelAdi) is { } level)
        {
            QuizEventHub.Of(Engine).FinishLevel(level, point - before, rated);
        }
    }

    /// <summary>The points a level earns, both ends included, by whole seconds and lives left; null for none.</summary>
    private static (int Low, int High)? ScoreRange(int seconds, int lives)
    {
        if (lives is < 1 or > 3)
        {
            return null;
        }

        return seconds switch
        {
            > 120 => null,
            >= 80 => lives switch { 3 => (100, 100), 2 => (90, 97), _ => (82, 89) },
            >= 60 => lives switch { 3 => (85, 94), 2 => (78, 87), _ => (68, 77) },
            >= 50 => lives switch { 3 => (75, 84), 2 => (65, 74), _ => (58, 64) },
            >= 40 => lives switch { 3 => (65, 74), 2 => (55, 64), _ => (45, 54) },
            >= 1 => lives switch { 3 => (35, 44), 2 => (30, 39), _ => (10, 34) },
            _ => null,
        };
    }
}
