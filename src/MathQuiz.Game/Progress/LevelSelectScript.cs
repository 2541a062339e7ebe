using System.Globalization;
using MathQuiz.Game.Ads;
using MathQuiz.Game.Operations;
using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Progress;

/// <summary>
/// A level select screen: reads the stored ratings of one operation's levels and decides which level
/// buttons can be pressed, which padlocks go away and which stars each level shows.
/// </summary>
public abstract class LevelSelectScript : Component
{
    private const int LastLevelPosition = 14;

    public Button[] levelsButtons = [];
    public Image[] levelsRate = [];
    public Image[] levelsLock = [];
    public Sprite[] spritesRate = [];

    /// <summary>The operation identifier chosen on the category screen, as the quiz class holds it.</summary>
    protected abstract string OperationId { get; }

    /// <summary>The quiz scene a level button leads to.</summary>
    protected abstract string QuizScene { get; }

    /// <summary>Hands the chosen level to the quiz class.</summary>
    protected abstract void StoreLevelName(string lvlName);

    /// <summary>How many levels the lock pass walks through.</summary>
    protected virtual int LevelsProcessed => levelsButtons.Length;

    protected override void FirstFrame()
    {
        levelsLock[0].Hidden = true;
        levelKilitSistemi();

        // One departure from a level is worth one interstitial at most.
        if (PopupScript.reklamGoster)
        {
            ADManager.gecisReklamGoster = true;
        }

        PopupScript.reklamGoster = false;
    }

    public void levelKilitSistemi()
    {
        for (var i = 0; i < LevelsProcessed; i++)
        {
            var key = StoreKeys.Rating(OperationId, LevelId.NameOf(i + 1));
            var rating = Store.GetInt(key);
            if (rating != 0)
            {
                var unlocked = i <= LastLevelPosition - 1 ? i + 1 : i;
                levelsLock[unlocked].Hidden = true;
                levelsButtons[unlocked].Interactable = true;
                levelsRate[i].Sprite = RatingPicture(Store.GetInt(key));
            }
            else
            {
                levelsRate[i].Hidden = true;
                if (i <= LastLevelPosition - 1)
                {
                    levelsButtons[i + 1].Interactable = false;
                }
            }
        }
    }

    public void LevelName(string lvlName) => StoreLevelName(lvlName);

    /// <summary>Opens the operation's quiz; the argument is there for the button binding and is not used.</summary>
    public void SecilenSahneyeGit(string scene) => Engine.LoadScene(QuizScene);

    public void BackButton() => Engine.LoadScene(SceneNames.Katagori);

    // A store edited by hand can hold any number; it still counts as rated and shows the nearest picture.
    private Sprite RatingPicture(int rating) => spritesRate[Math.Clamp(rating, 1, spritesRate.Length) - 1];
}
