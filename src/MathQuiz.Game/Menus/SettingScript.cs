using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Timing;

namespace MathQuiz.Game.Menus;

/// <summary>The settings screen: the sound panel and the way to the profile screen.</summary>
public sealed class SettingScript : Component
{
    /// <summary>The profile screen was opened from here, so its continue button comes back.</summary>
    public static bool nameClick;

    public SceneObject? soundMenu;

    protected override void FirstFrame()
    {
        if (nameClick)
        {
            nameClick = false;
        }
    }

    public void nameClickFunc() => nameClick = true;

    public void SecilenSahneyeGit(string scene) => Engine.LoadScene(scene);

    public void SoundMenuClick(bool menuOpen)
    {
        MainMenuScript.Animate(soundMenu, menuOpen);
        if (menuOpen)
        {
            soundMenu?.SetActive(true);
        }
        else
        {
            StartSequence(acilmaGecikmesi());
        }
    }

    public IEnumerable<Wait?> acilmaGecikmesi()
    {
        yield return Wait.ForRealSeconds(1);
        soundMenu?.SetActive(false);
    }
}
