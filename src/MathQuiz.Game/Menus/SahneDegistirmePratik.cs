using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Menus;

/// <summary>A plain scene switcher, by name, by build index or by one step along the build order.</summary>
public sealed class SahneDegistirmePratik : Component
{
    public void SahneyeGit(string sahneIsmeGit) => Engine.LoadScene(sahneIsmeGit);

    public void SahneyeGit(int sahneIndex) => Engine.LoadScene(sahneIndex);

    public void AutoIndex(string BackorNextScene)
    {
        var step = BackorNextScene == "next" ? 1 : -1;
        Engine.LoadScene(Engine.CurrentBuildIndex + step);
    }
}
