using MathQuiz.Game.Access;
using MathQuiz.Game.Art;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Menus;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>
/// Builders for what every screen is made of, on the reference canvas. Boxes are placed
/// from the upper-left corner of their parent: left, top, width, height.
/// </summary>
public static class SceneKit
{
    /// <summary>The root panel of a screen, filling the window's safe area, with the sky background.</summary>
    public static SceneObject Canvas(Scene scene, string name = "Canvas")
    {
        var canvas = scene.NewObject(name);
        canvas.Rect.Stretch();
        canvas.AddComponent<SafeAreaScript>();
        canvas.AddComponent<CalmMotion>();
        canvas.AddComponent<AccessLook>();
        var background = canvas.AddComponent<Image>();
        background.Sprite = BasicSprites.Solid;
        background.Tint = Palette.Sky;
        return canvas;
    }

    /// <summary>A root object over the whole screen, painted in one colour, that takes all input while it is active.</summary>
    public static SceneObject Cover(Scene scene, string name, ColorRgba tint)
    {
        var cover = scene.NewObject(name);
        cover.Modal = true;
        cover.Rect.Stretch();
        var shade = cover.AddComponent<Image>();
        shade.Sprite = BasicSprites.Solid;
        shade.Tint = tint;
        shade.BlocksPointer = true;
        return cover;
    }

    public static SceneObject Box(SceneObject parent, string name, float left, float top, float width, float height)
    {
        var box = parent.NewChild(name);
        box.Rect.Place(left, top, width, height);
        return box;
    }

    /// <summary>A white rounded card with a soft shadow.</summary>
    public static SceneObject Card(SceneObject parent, string name, float left, float top, float width, float height, ColorRgba? color = null)
    {
        var card = Box(parent, name, left, top, width, height);
        var image = card.AddComponent<Image>();
        image.Sprite = BasicSprites.Card;
        image.Tint = color ?? Palette.Card;
        image.Shadow = true;
        return card;
    }

    public static Label Label(SceneObject parent, string name, string text, float left, float top, float width, float height, float fontSize = 32, ColorRgba? color = null)
    {
        var box = Box(parent, name, left, top, width, height);
        var label = box.AddComponent<Label>();
        label.Text = text;
        label.FontSize = Math.Max(ReferenceCanvas.SmallestTextSize, fontSize);
        label.Color = color ?? Palette.Ink;
        return label;
    }

    /// <summary>A label whose text follows the game's language.</summary>
    public static Label Label(SceneObject parent, string name, TextKey text, float left, float top, float width, float height, float fontSize = 32, ColorRgba? color = null) =>
        Localize(Label(parent, name, TextTable.English[text], left, top, width, height, fontSize, color), text);

    /// <summary>Makes the label show that text in the game's language.</summary>
    public static Label Localize(Label label, TextKey text)
    {
        label.Text = TextTable.English[text];
        label.Owner.AddComponent(new LocalizedText { Key = text });
        return label;
    }

    /// <summary>A button whose caption follows the game's language.</summary>
    public static Button Button(SceneObject parent, string name, TextKey caption, float left, float top, float width, float height, ColorRgba face, float fontSize = 36)
    {
        var button = Button(parent, name, TextTable.English[caption], left, top, width, height, face, fontSize);
        Localize(button.Owner.GetComponentInChildren<Label>()!, caption);
        return button;
    }

    /// <summary>A rounded button with a centred caption, in the given face colour.</summary>
    public static Button Button(SceneObject parent, string name, string caption, float left, float top, float width, float height, ColorRgba face, float fontSize = 36)
    {
        var box = Box(parent, name, left, top, width, height);
        var image = box.AddComponent<Image>();
        image.Sprite = BasicSprites.ButtonFace;
        image.Tint = face;
        image.Shadow = true;
        var button = box.AddComponent<Button>();
        button.Face = face;
        var label = Label(box, "Text", caption, 8, 4, width - 16, height - 8, fontSize, ColorRgba.White);
        label.Owner.Rect.Stretch();
        return button;
    }

    /// <summary>The screen's title across the top.</summary>
    public static Label Title(SceneObject canvas, string text, ColorRgba? color = null)
    {
        var title = Label(canvas, "Title", text, 160, 24, ReferenceCanvas.Width - 320, 80, 56, color ?? Palette.Ink);

        // Larger text writes it 78 px high, a line of 94 px.
        LargerTextPlace.Add(title.Owner, 160, 14, ReferenceCanvas.Width - 320, 100);
        return title;
    }

    public static Label Title(SceneObject canvas, TextKey text, ColorRgba? color = null) =>
        Localize(Title(canvas, TextTable.English[text], color), text);

    /// <summary>The round back button in the upper-left corner; Esc presses it.</summary>
    public static Button BackButton(SceneObject canvas, ColorRgba? face = null)
    {
        var button = Button(canvas, "BackButton", "<", 24, 24, 96, 96, face ?? Palette.Ink, 48);
        button.Shortcuts = "\u001b";
        return button;
    }
}
