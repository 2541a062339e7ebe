using System.Globalization;
using MathQuiz.Game.Ads;
using MathQuiz.Game.Progress;
using MathQuiz.Game.Scenes;
using MathQuiz.Game.Text;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Timing;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Menus;

/// <summary>The home screen: the first-run grant, the play button and the points and coin panels.</summary>
public sealed class MainMenuScript : Component
{
    /// <summary>Marks that the game has been through the home screen; the transition keeps its own marker.</summary>
    public static string suAnkiScene = string.Empty;

    public SceneObject? puanMenu;
    public SceneObject? coinMenu;
    public Label? puanYazi;
    public Label? coinYazi;
    public Label? coinKazanmaYazi;

    protected override void FirstFrame()
    {
        suAnkiScene = SahneGecisAnimScript.StartMarker;
        if (Store.GetInt(StoreKeys.IlkGirisPuan) == 0)
        {
            Store.SetInt(StoreKeys.Point, 100);
            Store.SetInt(StoreKeys.Coin, 30);
            Store.SetInt(StoreKeys.IlkGirisPuan, 100);
        }
    }

    public void SahneyeGit()
    {
        Engine.LoadScene(Store.GetInt(StoreKeys.IlkGirisPuan) == 100 ? SceneNames.NameCharact : SceneNames.Katagori);

        // The load waits for the end of this handler, so the marker moves on before the next screen starts.
        if (Store.GetInt(StoreKeys.IlkGirisPuan) == 100)
        {
            Store.SetInt(StoreKeys.IlkGirisPuan, 120);
        }
    }

    public void SecilenSahneyeGit(string scene) => Engine.LoadScene(scene);

    public void PuanMenuClick(bool menuOpen)
    {
        Animate(puanMenu, menuOpen);
        if (menuOpen)
        {
            puanMenu?.SetActive(true);
            CountTo(puanYazi, StoreKeys.Point);
            CountTo(coinYazi, StoreKeys.Coin);
            Log.Write("coinMiktar " + Store.GetInt(StoreKeys.Coin).ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            StartSequence(acilmaGecikmesi());
        }
    }

    public void CoinMenuClickCancel(bool menuOpen)
    {
        Animate(coinMenu, menuOpen);
        if (menuOpen)
        {
            coinMenu?.SetActive(true);
            CountTo(coinKazanmaYazi, StoreKeys.Coin);
        }
        else
        {
            StartSequence(acilmaGecikmesiCoin());
        }
    }

    public void CoinMenuClickWatch(bool menuOpen)
    {
        Animate(coinMenu, menuOpen);
        ADManager.odulReklamGoster = true;
        if (menuOpen)
        {
            coinMenu?.SetActive(true);
        }
        else
        {
            StartSequence(acilmaGecikmesiCoin());
        }
    }

    public IEnumerable<Wait?> acilmaGecikmesi()
    {
        yield return Wait.ForRealSeconds(1);
        puanMenu?.SetActive(false);
    }

    public IEnumerable<Wait?> acilmaGecikmesiCoin()
    {
        yield return Wait.ForRealSeconds(1);
        coinMenu?.SetActive(false);
    }

    internal static void Animate(SceneObject? panel, bool menuOpen)
    {
        if (panel?.GetComponent<Animator>() is { } animator)
        {
            animator.SetBool(PanelAnimations.Anim1, menuOpen);
            animator.SetBool(PanelAnimations.Anim2, true);
        }
    }

    private static void CountTo(Label? label, string key) =>
        label?.Owner.GetComponent<NumberCounterUpdater>()?.SetValue(key);
}
