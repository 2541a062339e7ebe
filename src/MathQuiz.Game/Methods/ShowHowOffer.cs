using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Methods;

/// <summary>
/// After a miss, a "Show how" button beside the message that gives the right answer, when the question has a
/// method to show; the message makes room for it while it shows.
/// </summary>
public sealed class ShowHowOffer : Component
{
    public const string ButtonName = "ShowHow";

    public Button? button;
    public Label? message;

    private (float Left, float Top, float Width, float Height) messageBox;
    private WorkedMethod? method;

    /// <summary>The method offered now; null while there is none.</summary>
    public WorkedMethod? Offered => method;

    public void Offer(string question, string rightAnswer)
    {
        method = WorkedMethods.For(question, rightAnswer);
        button?.Owner.SetActive(method is not null);
        if (method is not null && message is not null && button is not null)
        {
            var buttonLeft = button.Owner.Rect.OffsetMin.X;
            message.Owner.Rect.Place(messageBox.Left, messageBox.Top, buttonLeft - messageBox.Left - 10, messageBox.Height);
        }
    }

    public void Withdraw()
    {
        method = null;
        button?.Owner.SetActive(false);
        message?.Owner.Rect.Place(messageBox.Left, messageBox.Top, messageBox.Width, messageBox.Height);
    }

    public void Open()
    {
        if (method is not null)
        {
            MethodPanel.Open(Engine, method);
        }
    }

    protected override void Created()
    {
        if (message is not null)
        {
            var rect = message.Owner.Rect;
            messageBox = (rect.OffsetMin.X, -rect.OffsetMax.Y, rect.OffsetMax.X - rect.OffsetMin.X, rect.OffsetMax.Y - rect.OffsetMin.Y);
        }

        button?.OnClick(Open);
        button?.Owner.SetActive(false);
    }
}
