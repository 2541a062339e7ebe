using MathQuiz.Platform.Ports;
using MathQuiz.Platform.Scenes;

namespace MathQuiz.Tests.Game.Menus;

[Collection("ClassWideFields")]
public class SafeAreaTests
{
    [Theory]
    [InlineData(1080, 2340, 0, 102, 1080, 2136, 0, 0.0436, 1, 0.9564)]
    [InlineData(1080, 2340, 0, 0, 1080, 2340, 0, 0, 1, 1)]
    [InlineData(2400, 1080, 132, 0, 2136, 1080, 0.055, 0, 0.945, 1)]
    public void TheRootPanelIsAnchoredToTheScreensSafeArea(int width, int height, float x, float y, float w, float h, double minX, double minY, double maxX, double maxY)
    {
        using var menu = new MenuGame(screen: new FixedScreen(width, height, new RectF(x, y, w, h))).Start();

        var rect = menu.Game.Engine.FindActive("Canvas")!.Rect;

        Assert.Equal((minX, minY, maxX, maxY), (Round(rect.AnchorMin.X), Round(rect.AnchorMin.Y), Round(rect.AnchorMax.X), Round(rect.AnchorMax.Y)));
        Assert.Equal((0f, 0f, 0f, 0f), (rect.OffsetMin.X, rect.OffsetMin.Y, rect.OffsetMax.X, rect.OffsetMax.Y));
    }

    [Fact]
    public void AScreenWithoutASizeLeavesThePanelFillingItsParent()
    {
        using var menu = new MenuGame(screen: new FixedScreen(0, 0)).Start();

        var rect = menu.Game.Engine.FindActive("Canvas")!.Rect;

        Assert.Equal((0f, 0f, 1f, 1f), (rect.AnchorMin.X, rect.AnchorMin.Y, rect.AnchorMax.X, rect.AnchorMax.Y));
    }

    private static double Round(float value) => Math.Round(value, 4);
}
