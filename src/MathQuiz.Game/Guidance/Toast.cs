using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Guidance;

/// <summary>
/// A short message on a card that goes away by itself after a few seconds of real time. It never catches the
/// pointer, so the screen beneath keeps working while it shows.
/// </summary>
public sealed class Toast : Component
{
    public const float ShowSeconds = 2.5f;

    /// <summary>A message for the next screen that has a toast; the profile screen leaves one as it moves on.</summary>
    public static string ForNextScreen = string.Empty;

    public Image? card;

    public Label? text;

    /// <summary>A pointer at what the toast talks about, shown and hidden with it.</summary>
    public Image? arrow;

    private float left;

    /// <summary>What the toast says now; empty while it is hidden.</summary>
    public string Message => text?.Text ?? string.Empty;

    /// <summary>A toast card at that place on the canvas, drawn over everything built before it.</summary>
    public static Toast Build(SceneObject canvas, string name, float x, float y, float width, float height, float fontSize = 30)
    {
        var box = SceneKit.Card(canvas, name, x, y, width, height, Palette.Ink);
        var label = SceneKit.Label(box, name + "Text", string.Empty, 16, 4, width - 32, height - 8, fontSize, ColorRgba.White);
        label.ShrinkToFit = true;
        LargerTextPlace.Add(label.Owner, 12, 0, width - 24, height);
        return box.AddComponent(new Toast { card = box.GetComponent<Image>(), text = label });
    }

    public void Show(string message, float seconds = ShowSeconds)
    {
        left = seconds;
        Sync(message);
    }

    protected override void Created() => Sync(string.Empty);

    protected override void FirstFrame()
    {
        if (ForNextScreen.Length > 0)
        {
            Show(ForNextScreen, ShowSeconds * 2);
            ForNextScreen = string.Empty;
        }
    }

    protected override void EveryFrame()
    {
        if (left <= 0)
        {
            return;
        }

        left -= Time.UnscaledDeltaTime;
        if (left <= 0)
        {
            Sync(string.Empty);
        }
    }

    private void Sync(string message)
    {
        if (text is not null)
        {
            text.Text = message;
        }

        if (card is not null)
        {
            card.Hidden = message.Length == 0;
        }

        if (arrow is not null)
        {
            arrow.Hidden = message.Length == 0;
        }
    }
}
