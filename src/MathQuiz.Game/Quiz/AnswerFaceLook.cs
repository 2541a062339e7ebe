using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Quiz;

/// <summary>
/// Keeps an answer marked right or wrong in its own colours while it is blocked; only an unmarked blocked
/// answer is greyed out, so the green tick and the red cross stay plain to see.
/// </summary>
public sealed class AnswerFaceLook : Component
{
    private Button? button;
    private Image? face;
    private Sprite? unmarked;

    protected override void Created()
    {
        button = Owner.GetComponent<Button>();
        face = Owner.GetComponentInChildren<Image>();
        unmarked = face?.Sprite;
    }

    protected override void EveryFrame()
    {
        if (button is not null && face is not null)
        {
            button.GreyWhenBlocked = ReferenceEquals(face.Sprite, unmarked);
        }
    }
}
