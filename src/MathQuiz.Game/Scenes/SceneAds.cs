
using MathQuiz.Game.Ads;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Game.Scenes;

/// <summary>Puts an ad manager into a scene; screens call this so that the advertising work lives in one place.</summary>
public static class SceneAds
{
    /// <summary>An ad manager on its own object under the canvas: a banner at the bottom, and the full-screen ads on request.</summary>
    public static ADManager AddAdManager(SceneObject canvas) => canvas.NewChild("ADManager").AddComponent<ADManager>();
}
