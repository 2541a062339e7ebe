using MathQuiz.Game.Progress;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Timing;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Menus;

/// <summary>Plays the scene's transition overlay, then loads the requested scene.</summary>
public sealed class SahneGecisAnimScript : Component
{
    public const string StartMarker = "Baslangic";

    /// <summary>When this holds the start marker, the next transition picks the player's first screen instead.</summary>
    public static string suAnkiScene = string.Empty;

    public Animator? transition;
    public float transitionTime = 0.2f;

    public void sahneDegistirAnimasyonlu(string gidilecekSahneIsmi) => StartSequence(LoadLevel(gidilecekSahneIsmi));

    public IEnumerable<Wait?> LoadLevel(string sceneName)
    {
        transition?.SetTrigger(FadeOverlay.StartTrigger);
        yield return Wait.ForSeconds(transitionTime);
        if (suAnkiScene == StartMarker)
        {
            // An empty name or gender is no profile: only a player who has picked both skips the profile screen.
            var hasProfile = Store.GetString(StoreKeys.Cinsiyet).Length > 0 && Store.GetString(StoreKeys.Name).Length > 0;
            sceneName = hasProfile ? SceneNames.Katagori : SceneNames.NameCharact;
            suAnkiScene = string.Empty;
        }

        Engine.LoadScene(sceneName);
    }
}
