/*
 * Checks how a 1280 × 720 canvas is scaled into a window and how points are converted both ways
 * between the two.
 */
using System.Numerics;
using MathQuiz.Platform.Ui;

namespace MathQuiz.Tests.Platform.Ui;

public class CanvasViewTests
{
    /// <summary>
    /// The tighter side sets the scale and the spare room is halved: 1280 × 1024 keeps scale 1,
    /// leaving (1024 − 720) / 2 = 152 above and below.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.0f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1280, 1024, 1.0f, 0f, 152f)]
    [InlineData(1920, 720, 1.0f, 320f, 0f)]
    [InlineData(640, 720, 0.5f, 0f, 180f)]
    public void TheCanvasKeepsItsAspectAndSitsCentredBetweenBars(int width, int height, float scale, float left, float top)
    {
        var view = CanvasView.Fit(width, height);

        Assert.Equal((scale, left, top), (view.Scale, view.OffsetX, view.OffsetY));
        Assert.Equal(new Vector2(width - left, height - top), view.ToWindow(new Vector2(1280, 720)));
    }

    [Fact]
    public void WindowPointsMapBackToTheCanvasPointsTheyShow()
    {
        var view = CanvasView.Fit(1000, 900);
        var canvasPoint = new Vector2(321, 654);

        var back = view.ToCanvas(view.ToWindow(canvasPoint));

        Assert.Equal(canvasPoint.X, back.X, 3);
        Assert.Equal(canvasPoint.Y, back.Y, 3);
    }

    [Fact]
    public void ATinyOrMinimisedWindowStillGivesAUsableView()
    {
        var view = CanvasView.Fit(0, 0);

        // ToCanvas has to undo the scale, so zero would leave it nothing to divide by.
        Assert.True(view.Scale > 0 && float.IsFinite(view.Scale));
    }
}
