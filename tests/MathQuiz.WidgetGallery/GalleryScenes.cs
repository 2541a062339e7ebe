using System.Numerics;
using MathQuiz.Game.Art;
using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.WidgetGallery;

/// <summary>
/// One screen with every kind of widget and shape the window draws, at known places, so a screenshot
/// shows at a glance (and a test can probe) how each one looks.
/// </summary>
public static class GalleryScenes
{
    public const string Name = "Widgets";

    public static readonly ColorRgba Orange = ColorRgba.Hex("#FF8A1F");
    public static readonly ColorRgba Green = ColorRgba.Hex("#27AE60");
    public static readonly ColorRgba Red = ColorRgba.Hex("#E74C3C");

    public static SceneList Create() => new SceneList().Add(Name, Build);

    private static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);

        var card = SceneKit.Card(canvas, "TextCard", 40, 40, 560, 400);
        var wrapped = SceneKit.Label(card, "Wrapped", "A long sentence that wraps onto more than one line inside its card.", 20, 16, 520, 110, 32);
        wrapped.HorizontalAlign = TextAlign.Start;
        var hidden = SceneKit.Label(card, "Hidden", "Typed<color=#00000000> hidden rest</color>", 20, 130, 520, 50, 36);
        hidden.HorizontalAlign = TextAlign.Start;
        SceneKit.Label(card, "Colored", "<color=#E74C3C>red</color> and <color=#27AE60>green</color>", 20, 180, 520, 50, 36);
        var shrunk = SceneKit.Label(card, "Shrunk", "This text is far too long for its box", 20, 236, 520, 40, 64);
        shrunk.ShrinkToFit = true;
        shrunk.Wrap = false;
        SceneKit.Label(card, "Signs", "× ÷ − ✓ ★ ♥ ✔ ✘ ğüşıöç ÄÖÜ 漢", 20, 290, 520, 50, 36);
        var end = SceneKit.Label(card, "EndAligned", "end", 20, 340, 520, 44, 28);
        end.HorizontalAlign = TextAlign.End;

        SceneKit.Button(canvas, "Normal", "99 + 99", 640, 40, 280, 110, Orange, 48);
        var disabled = SceneKit.Button(canvas, "Disabled", "99 + 99", 960, 40, 280, 110, Green, 48);
        disabled.Interactable = false;
        var marked = SceneKit.Button(canvas, "Marked", "✔", 700, 380, 200, 70, Green, 36);
        marked.Interactable = false;
        marked.GreyWhenBlocked = false;
        var bare = SceneKit.Box(canvas, "Bare", 640, 180, 280, 96);
        bare.AddComponent(new Button { Face = ColorRgba.Hex("#8E44AD") });
        SceneKit.Label(bare, "Text", "no picture", 0, 0, 280, 96, 32, ColorRgba.White).Owner.Rect.Stretch();

        var named = SceneKit.Box(canvas, "Name", 960, 180, 280, 80).AddComponent<TextInput>();
        named.Text = "Ada Çağlar";
        named.Color = Palette.Ink;
        var empty = SceneKit.Box(canvas, "Empty", 960, 280, 280, 80).AddComponent<TextInput>();
        empty.Placeholder = "Your name";
        empty.Color = Palette.Ink;

        var slider = SceneKit.Box(canvas, "Volume", 640, 300, 280, 48).AddComponent<Slider>();
        slider.Value = 0.3f;

        var row = SceneKit.Card(canvas, "Sprites", 40, 470, 1200, 200);
        Sprite(row, "Heart", 30, Heart());
        Sprite(row, "Star", 230, Star());
        Sprite(row, "Coin", 430, new Sprite("Coin", new EllipseShape(UnitRect.Whole, ColorRgba.Hex("#F5B800")), new RingShape(new UnitRect(0.15f, 0.15f, 0.7f, 0.7f), 0.06f, 0, 360, ColorRgba.Hex("#C98F00"))));
        Sprite(row, "Tick", 630, new Sprite("Tick", new LineShape(new Vector2(0.15f, 0.55f), new Vector2(0.4f, 0.8f), 0.14f, Green), new LineShape(new Vector2(0.4f, 0.8f), new Vector2(0.85f, 0.2f), 0.14f, Green)));
        Sprite(row, "Cross", 830, new Sprite("Cross", new LineShape(new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f), 0.14f, Red), new LineShape(new Vector2(0.8f, 0.2f), new Vector2(0.2f, 0.8f), 0.14f, Red)));
        Sprite(row, "Padlock", 1030, new Sprite(
            "Padlock",
            new RingShape(new UnitRect(0.25f, 0.05f, 0.5f, 0.6f), 0.09f, -90, 90, ColorRgba.Hex("#55617A")),
            new RoundedRectShape(new UnitRect(0.15f, 0.4f, 0.7f, 0.55f), 0.15f, ColorRgba.Hex("#F5B800"))));

        // Held by its animation one step right and up, larger, half faded and tinted red.
        var posed = SceneKit.Box(canvas, "Posed", 1000, 380, 80, 60);
        var image = posed.AddComponent<Image>();
        image.Sprite = BasicSprites.Solid;
        image.Tint = ColorRgba.White;
        posed.AddComponent<Animator>().AddState(new AnimatorState("Held", _ => true, new AnimatorPose(new Vector2(100, 10), 1.25f, 0.5f, Red), 0));
    }

    private static void Sprite(SceneObject row, string name, float left, Sprite sprite)
    {
        var image = SceneKit.Box(row, name, left, 20, 160, 160).AddComponent<Image>();
        image.Sprite = sprite;
    }

    private static Sprite Heart()
    {
        var points = new List<Vector2>();
        for (var i = 0; i < 48; i++)
        {
            var t = MathF.Tau * i / 48;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = (13 * MathF.Cos(t)) - (5 * MathF.Cos(2 * t)) - (2 * MathF.Cos(3 * t)) - MathF.Cos(4 * t);
            points.Add(new Vector2(0.5f + (x / 36), 0.45f - (y / 36)));
        }

        return new Sprite("Heart", new PolygonShape(new Vector2(0.5f, 0.5f), points, ColorRgba.Hex("#E74C3C")));
    }

    private static Sprite Star()
    {
        var points = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            var angle = (MathF.PI * i / 5) - (MathF.PI / 2);
            var radius = i % 2 == 0 ? 0.48f : 0.2f;
            points.Add(new Vector2(0.5f + (MathF.Cos(angle) * radius), 0.52f + (MathF.Sin(angle) * radius)));
        }

        return new Sprite("Star", new PolygonShape(new Vector2(0.5f, 0.52f), points, ColorRgba.Hex("#F5B800")));
    }
}
