using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Menus;
using MathQuiz.Game.Text;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>Pieces the menu screens share: pop-up panels, icon buttons, the speech bubble and the transition overlay.</summary>
internal static class MenuLayout
{
    private const float OpenSeconds = 0.25f;
    private const float CloseSeconds = 0.3f;

    /// <summary>A picture in a box.</summary>
    public static Image Icon(SceneObject parent, string name, Sprite sprite, float left, float top, float width, float height, ColorRgba? tint = null)
    {
        var box = SceneKit.Box(parent, name, left, top, width, height);
        var image = box.AddComponent<Image>();
        image.Sprite = sprite;
        image.Tint = tint ?? ColorRgba.White;
        return image;
    }

    /// <summary>A one-line text field on a pale card.</summary>
    public static TextInput TextField(SceneObject parent, string name, string placeholder, float left, float top, float width, float height, float fontSize)
    {
        var field = SceneKit.Card(parent, name, left, top, width, height, ColorRgba.Hex("#EEF4FB"));
        field.GetComponent<Image>()!.Shadow = false;
        var input = field.AddComponent<TextInput>();
        input.Placeholder = placeholder;
        input.FontSize = fontSize;
        return input;
    }

    /// <summary>A text field whose hint follows the game's language.</summary>
    public static TextInput TextField(SceneObject parent, string name, TextKey placeholder, float left, float top, float width, float height, float fontSize)
    {
        var input = TextField(parent, name, TextTable.English[placeholder], left, top, width, height, fontSize);
        input.Owner.AddComponent(new LocalizedText { Key = placeholder });
        return input;
    }

    /// <summary>A button with a picture on its left and its caption beside it.</summary>
    public static Button IconButton(SceneObject parent, string name, string caption, Sprite icon, float left, float top, float width, float height, ColorRgba face, float fontSize = 36)
    {
        var button = SceneKit.Button(parent, name, caption, left, top, width, height, face, fontSize);
        var iconSize = height - 24;
        Icon(button.Owner, "Icon", icon, 16, 12, iconSize, iconSize);
        var text = button.Owner.Find("Text")!;
        text.Rect.Place(iconSize + 24, 4, width - iconSize - 32, height - 8);
        return button;
    }

    public static Button IconButton(SceneObject parent, string name, TextKey caption, Sprite icon, float left, float top, float width, float height, ColorRgba face, float fontSize = 36)
    {
        var button = IconButton(parent, name, TextTable.English[caption], icon, left, top, width, height, face, fontSize);
        SceneKit.Localize(button.Owner.Find("Text")!.GetComponent<Label>()!, caption);
        return button;
    }

    /// <summary>
    /// A pop-up panel: a dimmed backdrop over the whole screen holding a white card. It starts closed; its
    /// animation pops it open while "anim1" is set and fades it out once "anim2" is set without "anim1".
    /// </summary>
    public static (SceneObject Panel, SceneObject Card) Panel(SceneObject canvas, string name, TextKey title, float width, float height)
    {
        var panel = canvas.NewChild(name);
        panel.Rect.Stretch();
        var backdrop = panel.AddComponent<Image>();
        backdrop.Sprite = BasicSprites.Solid;
        backdrop.Tint = Palette.Ink.WithAlpha(0.55f);
        backdrop.BlocksPointer = true;
        var animator = panel.AddComponent<Animator>();
        animator.AddState(new AnimatorState("Open", a => a.GetBool(PanelAnimations.Anim1), AnimatorPose.Identity, 0)
        {
            Motion = t => AnimatorPose.Lerp(AnimatorPose.Identity with { Scale = 0.8f, Alpha = 0 }, AnimatorPose.Identity, t / OpenSeconds),
            MotionSeconds = OpenSeconds,
        });
        animator.AddState(new AnimatorState("Close", a => a.GetBool(PanelAnimations.Anim2) && !a.GetBool(PanelAnimations.Anim1), AnimatorPose.Identity with { Scale = 0.85f, Alpha = 0 }, CloseSeconds));
        panel.AddComponent<PanelInputGate>();
        var card = SceneKit.Card(panel, "Card", (ReferenceCanvas.Width - width) / 2, (ReferenceCanvas.Height - height) / 2, width, height);
        var heading = SceneKit.Label(card, "Title", title, 24, 20, width - 48, 70, 44);
        LargerTextPlace.Add(heading.Owner, 24, 8, width - 48, 82);
        panel.SetActive(false);
        return (panel, card);
    }

    /// <summary>A speech bubble laid out the way the assistants look for it: the object, its message child, then its text.</summary>
    public static SceneObject SpeechBubble(SceneObject parent, string name, float left, float top, float width, float height)
    {
        var assistant = SceneKit.Box(parent, name, left, top, width, height);
        var message = SceneKit.Box(assistant, SpeechBubbleNames.Message, 0, 0, width, height);
        var bubble = message.AddComponent<Image>();
        bubble.Sprite = MenuSprites.SpeechBubble;
        bubble.Shadow = true;
        var text = SceneKit.Label(message, SpeechBubbleNames.MessageText, string.Empty, width * 0.1f, height * 0.06f, width * 0.84f, height * 0.66f, 32);
        text.ShrinkToFit = true;
        text.HorizontalAlign = TextAlign.Start;
        return assistant;
    }

    /// <summary>The full-screen overlay that fades in when the animated transition starts; it never catches clicks.</summary>
    public static Animator TransitionOverlay(SceneObject canvas, ColorRgba color)
    {
        var overlay = canvas.NewChild("Transition");
        overlay.Rect.Stretch();
        var image = overlay.AddComponent<Image>();
        image.Sprite = BasicSprites.Solid;
        image.Tint = color;
        var animator = overlay.AddComponent<Animator>();
        animator.AddState(new AnimatorState(FadeOverlay.StartTrigger, a => a.Triggered(FadeOverlay.StartTrigger), AnimatorPose.Identity, 0)
        {
            Motion = t => AnimatorPose.Identity with { Alpha = Math.Clamp(t / 0.2f, 0, 1) },
            MotionSeconds = 0.2f,
        });
        animator.AddState(new AnimatorState("Idle", _ => true, AnimatorPose.Identity with { Alpha = 0 }, 0));
        overlay.AddComponent<FadeOverlay>();
        return animator;
    }

    /// <summary>A wide button with its caption on the left and a white badge on the right that says "On" or "Off".</summary>
    public static (Button Button, Label State) Switch(SceneObject parent, string name, TextKey caption, float left, float top, float width, float height)
    {
        var button = SceneKit.Button(parent, name, caption, left, top, width, height, Palette.Ink, 32);
        var text = button.Owner.Find("Text")!;
        text.Rect.Place(20, 4, width - 180, height - 8);
        text.GetComponent<Label>()!.HorizontalAlign = TextAlign.Start;
        text.GetComponent<Label>()!.ShrinkToFit = true;
        var badge = SceneKit.Card(button.Owner, "StateBadge", width - 150, (height - 60) / 2, 130, 60, ColorRgba.White);
        badge.GetComponent<Image>()!.Shadow = false;
        var state = SceneKit.Label(badge, "State", string.Empty, 0, 0, 130, 60, 30, Palette.Ink);
        state.Owner.Rect.Stretch();
        return (button, state);
    }
}
