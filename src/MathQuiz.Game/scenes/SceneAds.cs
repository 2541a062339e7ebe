using MathQuiz.Platform;

namespace MathQuiz.Game;

/// <summary>Puts an ad manager into a scene; screens call this so that the advertising work lives in one place.</summary>
public static class SceneAds
{
    public static void AddAdManager(SceneObject canvas)
    {
    }
}
