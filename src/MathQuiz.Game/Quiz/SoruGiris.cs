using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Timing;

namespace MathQuiz.Game.Quiz;

/// <summary>
/// The "get ready" screen in front of a quiz: turns the operation identifier into its quiz scene's name and
/// loads that scene after 2.3 s of game time.
/// </summary>
public sealed class SoruGiris : Component
{
    /// <summary>On entry the operation identifier (or a quiz scene name); afterwards the quiz scene to load.</summary>
    public static string islemAd = string.Empty;

    protected override void FirstFrame()
    {
        islemAd = islemAd switch
        {
            OperationIds.Toplama => SceneNames.Toplam,
            OperationIds.Cikartma => SceneNames.Cikarma,
            OperationIds.Carpma => SceneNames.Carpma,
            OperationIds.Bolme => SceneNames.Bolme,
            _ => islemAd,
        };
        StartSequence(LoadLevel());
    }

    public IEnumerable<Wait?> LoadLevel()
    {
        yield return Wait.ForSeconds(2.3f);
        if (IsQuizScene(islemAd))
        {
            Engine.LoadScene(islemAd);
            yield break;
        }

        // No quiz to start: go to the category screen rather than leave the child on a waiting screen.
        Log.Write($"SoruGiris: \"{islemAd}\" names no quiz; going to {SceneNames.Katagori}.");
        Engine.LoadScene(SceneNames.Katagori);
    }

    /// <summary>Back to the level select of the quiz this intro leads to.</summary>
    public void BackButton()
    {
        var target = islemAd switch
        {
            SceneNames.Toplam or OperationIds.Toplama => SceneNames.AdditionLevels,
            SceneNames.Cikarma or OperationIds.Cikartma => SceneNames.CikarmaAdditionLevels,
            SceneNames.Carpma => SceneNames.CarpmaAdditionLevels,
            SceneNames.Bolme => SceneNames.BolmeAdditionLevels,
            _ => SceneNames.Katagori,
        };
        Engine.LoadScene(target);
    }

    private static bool IsQuizScene(string name) =>
        name is SceneNames.Toplam or SceneNames.Cikarma or SceneNames.Carpma or SceneNames.Bolme;
}
