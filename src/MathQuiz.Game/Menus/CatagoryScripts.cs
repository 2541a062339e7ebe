using MathQuiz.Game.Quiz;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Menus;

/// <summary>The category screen: the chosen operation goes to every screen that forms rating keys.</summary>
public sealed class CatagoryScripts : Component
{
    public void islemAdi(string islemAdi)
    {
        ToplamScripts.islemAd = islemAdi;
        CikartmaScripts.islemAd = islemAdi;
        CarpmaScripts.islemAd = islemAdi;
        BolmeScripts.islemAd = islemAdi;
        PopupScript.islemAdi = islemAdi;
    }

    public void SecilenSahneyeGit(string scene) => Engine.LoadScene(scene);

    public void SahneyeGit() => Engine.LoadScene(SceneNames.MainMenu);
}
