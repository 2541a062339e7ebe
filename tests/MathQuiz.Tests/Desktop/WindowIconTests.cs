namespace MathQuiz.Tests.Desktop;

[Collection("ClassWideFields")]
public class WindowIconTests
{
    /// <summary>The icon is drawn after the first picture, in a still moment of its own, and must come soon after it.</summary>
    [WindowFact]
    public void TheWindowGetsTheGamesIconSoonAfterItsFirstPicture()
    {
        using var folder = new TempFolder();
        using var game = new GameOnDisplay(folder.Path);
        game.WaitUntilReady();

        (long, long)? icon = null;
        for (var waited = 0; waited < 10_000 && icon is null; waited += 50)
        {
            Thread.Sleep(50);
            icon = game.IconSize();
        }

        Assert.Equal((256L, 256L), icon);
    }
}
