using System.Numerics;
using Raylib_cs;
using Image = MathQuiz.Platform.Widgets.Image;
using MathQuiz.Desktop.Fonts;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Desktop.Drawing;

/// <summary>Draws the engine's widget tree into the window: images, buttons, labels, text fields and sliders.</summary>
public sealed class Renderer(FontLibrary fonts, CodepointSet codepoints)
{
    /// <summary>Where drawing may reach now: the window part being redrawn, within the canvas.</summary>
    private BoxF clip;

    /// <summary>How the screen being drawn wants what the window draws itself: outlines, shadows, hints.</summary>
    private DisplayTheme theme = new();

    private readonly LabelLayouts layouts = new(fonts.Metrics);

    /// <summary>Draws the engine's scene, all of the window or only <paramref name="part"/> of it; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Engine engine, CanvasView view, Func<Button, ButtonLook> lookOf, FocusState focus, BoxF? part = null)
    {
        var frames = SceneFrames.Walk(engine, lookOf);
        Prepare(frames, DisplayTheme.Of(engine));
        DrawPart(frames, view, focus, part ?? Whole(view), null);
    }

    /// <summary>The whole window as a box.</summary>
    public static BoxF Whole(CanvasView view) => new(0, 0, view.WindowWidth, view.WindowHeight);

    /// <summary>Makes sure every character of the frames has a glyph and takes the engine's theme; call before measuring or drawing them.</summary>
    public void Prepare(List<NodeFrame> frames, DisplayTheme display)
    {
        theme = display;
        GatherText(frames);
        fonts.Refresh();
    }

    /// <summary>
    /// Draws the background and then, in order, the frames that <paramref name="include"/> names (all when
    /// null), with nothing reaching outside <paramref name="part"/> of the window.
    /// </summary>
    public void DrawPart(List<NodeFrame> frames, CanvasView view, FocusState focus, BoxF part, Func<int, bool>? include)
    {
        clip = part;
        var canvas = view.Transform;

        // Both grounds are opaque: written straight, with no blending, and the bars only where the part leaves the canvas.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (Intersect(part, RoundedCanvas(view)) != part)
        {
            Scissor(part);
            Raylib.DrawRectangle(0, 0, view.WindowWidth, view.WindowHeight, Theme.Bars.ToRaylib());
        }

        ClipToCanvas(view);
        Raylib.DrawRectangle(0, 0, view.WindowWidth, view.WindowHeight, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        for (var index = 0; index < frames.Count; index++)
        {
            if (include is not null && !include(index))
            {
                continue;
            }

            var frame = frames[index];
            var toWindow = canvas.After(frame.Transform);
            var box = toWindow.Apply(frame.Box);
            DrawImage(frame, box, toWindow.Scale);
            DrawSlider(frame, box);
            DrawTextInput(frame, box, toWindow.Scale, focus, view);
            DrawLabel(frame, box, toWindow.Scale);
            if (RingShown(frame, focus))
            {
                // Dark outside, bright inside: the ring shows on the sky and on every operation's colour.
                var outer = box.Inflate(RingReach * toWindow.Scale);
                Raylib.DrawRectangleRoundedLinesEx(new Rectangle(outer.X, outer.Y, outer.Width, outer.Height), 0.4f, 12, 4 * toWindow.Scale, frame.Paint.Apply(Theme.FocusRingEdge).ToRaylib());
                var ring = box.Inflate(5 * toWindow.Scale);
                Raylib.DrawRectangleRoundedLinesEx(new Rectangle(ring.X, ring.Y, ring.Width, ring.Height), 0.4f, 12, 4 * toWindow.Scale, frame.Paint.Apply(Theme.FocusRing).ToRaylib());
            }
        }

        Raylib.EndScissorMode();
    }

    public static bool RingShown(NodeFrame frame, FocusState focus) => focus.RingVisible && frame.Node == focus.Focused;

    /// <summary>
    /// Every window pixel the frame may paint, a little more rather than less: its box grown by shadows,
    /// line ends, the focus ring and a slider's knob, and its text wherever the glyphs land.
    /// </summary>
    public BoxF Reach(NodeFrame frame, CanvasView view, FocusState focus)
    {
        var toWindow = view.Transform.After(frame.Transform);
        var box = toWindow.Apply(frame.Box);
        var scale = toWindow.Scale;
        var reach = box;
        if (frame.Node.GetComponent<Image>() is { Hidden: false, Sprite: { } sprite } image)
        {
            var drawn = box.Fit(image.PreserveAspect ? sprite.Aspect : 0);
            var shapes = SpriteReach(sprite, drawn);
            reach = Union(reach, shapes);
            if (image.Shadow)
            {
                // The shadow's deepest layer: 7 units lower and 3 wider on every side.
                reach = Union(reach, (shapes with { Y = shapes.Y + (7 * scale) }).Inflate(3 * scale));
            }
        }

        if (frame.Node.GetComponent<Slider>() is not null)
        {
            reach = reach.Inflate(SliderGeometry.KnobRadius(box) * 1.2f);
        }

        if (theme.OutlineWidth > 0)
        {
            reach = reach.Inflate(theme.OutlineWidth * scale);
        }

        if (frame.Node.GetComponent<Label>() is { } label && label.ShownText.Length > 0)
        {
            var laid = LayOut(frame, label);
            var lift = (fonts.Metrics.LineHeight(laid.Size) - laid.Size) / 2;
            foreach (var glyph in laid.Glyphs)
            {
                var at = new Vector2(box.X, box.Y) + (new Vector2(glyph.X, glyph.Y + lift) * scale);
                var size = laid.Size * scale;
                reach = Union(reach, new BoxF(at.X - (0.5f * size), at.Y - (0.5f * size), Math.Max(glyph.Advance * scale, size) + size, 2 * size));
            }
        }

        if (RingShown(frame, focus))
        {
            reach = reach.Inflate((RingReach + 4) * scale);
        }

        return reach.Inflate(2);
    }

    /// <summary>How far the focus ring's outer edge lies outside the box, in canvas units.</summary>
    private const float RingReach = 9;

    private static BoxF SpriteReach(Sprite sprite, BoxF box)
    {
        float left = 0, top = 0, right = 1, bottom = 1, thickest = 0;
        foreach (var shape in sprite.Shapes)
        {
            switch (shape)
            {
                case RoundedRectShape { Area: var area }:
                    Grow(area.X, area.Y, area.Right, area.Bottom);
                    break;
                case EllipseShape { Area: var area }:
                    Grow(area.X, area.Y, area.Right, area.Bottom);
                    break;
                case RingShape { Area: var area }:
                    Grow(area.X, area.Y, area.Right, area.Bottom);
                    break;
                case PolygonShape polygon:
                    foreach (var point in polygon.Points.Append(polygon.Centre))
                    {
                        Grow(point.X, point.Y, point.X, point.Y);
                    }

                    break;
                case LineShape line:
                    Grow(Math.Min(line.From.X, line.To.X), Math.Min(line.From.Y, line.To.Y), Math.Max(line.From.X, line.To.X), Math.Max(line.From.Y, line.To.Y));
                    thickest = Math.Max(thickest, line.Thickness);
                    break;
            }
        }

        var whole = new BoxF(box.X + (left * box.Width), box.Y + (top * box.Height), (right - left) * box.Width, (bottom - top) * box.Height);
        return whole.Inflate(thickest * Math.Min(box.Width, box.Height));

        void Grow(float x0, float y0, float x1, float y1)
        {
            left = Math.Min(left, x0);
            top = Math.Min(top, y0);
            right = Math.Max(right, x1);
            bottom = Math.Max(bottom, y1);
        }
    }

    public static BoxF Union(BoxF a, BoxF b)
    {
        var left = Math.Min(a.X, b.X);
        var top = Math.Min(a.Y, b.Y);
        return new BoxF(left, top, Math.Max(a.Right, b.Right) - left, Math.Max(a.Bottom, b.Bottom) - top);
    }

    private void GatherText(List<NodeFrame> frames)
    {
        foreach (var frame in frames)
        {
            if (frame.Node.GetComponent<Label>() is { } label)
            {
                codepoints.AddText(ColorMarkup.Strip(label.ShownText));
            }

            if (frame.Node.GetComponent<TextInput>() is { } input)
            {
                codepoints.AddText(input.ShownText);
                codepoints.AddText(input.Placeholder);
            }
        }
    }

    private void DrawImage(NodeFrame frame, BoxF box, float scale)
    {
        var image = frame.Node.GetComponent<Image>();
        var button = frame.Node.GetComponent<Button>();
        if (image is { Hidden: false, Sprite: { } sprite })
        {
            var tint = Theme.ForLook(image.Tint, frame.Look);
            var drawn = box.Fit(image.PreserveAspect ? sprite.Aspect : 0);
            if (image.Shadow && !theme.HighContrast)
            {
                DrawShadow(sprite, drawn, scale, frame);
            }

            ShapePainter.DrawSprite(sprite, drawn, c => frame.Paint.Apply(Theme.Multiply(c, tint)));
            if (theme.OutlineWidth > 0 && (image.Shadow || button is not null || frame.Node.GetComponent<TextInput>() is not null))
            {
                // A cut-out edge that shows a card or a button by its shape as well as by its colour.
                // Rounded like the shape itself, so no sliver of what lies beneath shows at the corners.
                var radius = sprite.Shapes.Count > 0 && sprite.Shapes[0] is RoundedRectShape rounded ? rounded.Radius : 0.15f;
                Raylib.DrawRectangleRoundedLinesEx(new Rectangle(drawn.X, drawn.Y, drawn.Width, drawn.Height), Math.Min(1f, radius * 2), 12, theme.OutlineWidth * scale, frame.Paint.Apply(theme.Outline).ToRaylib());
            }
        }
        else if (button is not null && image is null)
        {
            // A button with no picture of its own still needs a face to press.
            var face = frame.Paint.Apply(Theme.ForLook(button.Face, frame.Look));
            ShapePainter.DrawRounded(box, 0.3f, face.ToRaylib());
        }
    }

    private static void DrawShadow(Sprite sprite, BoxF box, float scale, NodeFrame frame)
    {
        // Two soft layers below the sprite; a pressed button sits lower, so its shadow shrinks.
        var depth = frame.Look == ButtonLook.Pressed ? 0.4f : 1f;
        var layers = new (float Drop, float Grow, byte Alpha)[] { (7, 3, 22), (4, 1, 30) };
        foreach (var (drop, grow, alpha) in layers)
        {
            var shifted = new BoxF(box.X, box.Y + (drop * depth * scale), box.Width, box.Height);
            ShapePainter.DrawSprite(sprite, shifted, c => frame.Paint.Apply(Theme.Shadow with { A = (byte)(alpha * c.A / 255) }), grow * scale);
        }
    }

    private void DrawLabel(NodeFrame frame, BoxF box, float scale)
    {
        if (frame.Node.GetComponent<Label>() is not { } label || label.ShownText.Length == 0)
        {
            return;
        }

        DrawGlyphs(LayOut(frame, label), new Vector2(box.X, box.Y), scale, frame.Paint);
    }

    /// <summary>The labels among the frames whose text, as the window lays it out, runs out of their box: "Parent/Label: text".</summary>
    public List<string> OverflowsOf(List<NodeFrame> frames)
    {
        var overflows = new List<string>();
        foreach (var frame in frames)
        {
            if (frame.Node.GetComponent<Label>() is not { ShownText.Length: > 0 } label)
            {
                continue;
            }

            var laid = LayOut(frame, label);
            if (laid.Overflows(frame.Box.Width, frame.Box.Height))
            {
                overflows.Add($"{frame.Node.Parent?.Name}/{frame.Node.Name}: \"{label.ShownText.ReplaceLineEndings(" ")}\" is {laid.Width:0}x{laid.Height:0} in {frame.Box.Width:0}x{frame.Box.Height:0}");
            }
        }

        return overflows;
    }

    private LaidOutText LayOut(NodeFrame frame, Label label) => layouts.For(label, frame.Box.Width, frame.Box.Height, codepoints.Version);

    private void DrawGlyphs(LaidOutText laid, Vector2 origin, float scale, Paint paint, float shiftX = 0)
    {
        var size = laid.Size * scale;
        var lift = (fonts.Metrics.LineHeight(laid.Size) - laid.Size) / 2;
        fonts.Want(laid.Glyphs, size);
        foreach (var glyph in laid.Glyphs)
        {
            if (glyph.Color.A == 0)
            {
                continue;
            }

            var at = origin + (new Vector2(glyph.X + shiftX, glyph.Y + lift) * scale);
            fonts.Draw(glyph.Codepoint, at, size, paint.Apply(glyph.Color).ToRaylib());
        }
    }

    private static void DrawSlider(NodeFrame frame, BoxF box)
    {
        if (frame.Node.GetComponent<Slider>() is not { } slider)
        {
            return;
        }

        var radius = SliderGeometry.KnobRadius(box);
        var trackHeight = Math.Max(4, box.Height * 0.28f);
        var track = new BoxF(box.X + radius, box.Centre.Y - (trackHeight / 2), Math.Max(0, box.Width - (2 * radius)), trackHeight);
        var knobX = SliderGeometry.KnobX(box, slider.Value);
        ShapePainter.DrawRounded(track, 0.5f, frame.Paint.Apply(Theme.Track).ToRaylib());
        ShapePainter.DrawRounded(track with { Width = knobX - track.X }, 0.5f, frame.Paint.Apply(slider.Fill).ToRaylib());
        var centre = new Vector2(knobX, box.Centre.Y);
        ShapePainter.DrawEllipse(centre + new Vector2(0, radius * 0.12f), radius, radius, frame.Paint.Apply(Theme.Shadow with { A = 50 }).ToRaylib());
        ShapePainter.DrawEllipse(centre, radius, radius, frame.Paint.Apply(slider.Fill).ToRaylib());
        ShapePainter.DrawEllipse(centre, radius * 0.72f, radius * 0.72f, frame.Paint.Apply(ColorRgba.White).ToRaylib());
    }

    private void DrawTextInput(NodeFrame frame, BoxF box, float scale, FocusState focus, CanvasView view)
    {
        if (frame.Node.GetComponent<TextInput>() is not { } input)
        {
            return;
        }

        if (frame.Node.GetComponent<Image>() is null)
        {
            var border = input.Focused ? Theme.FocusedFieldBorder : Theme.FieldBorder;
            ShapePainter.DrawRounded(box, 0.25f, frame.Paint.Apply(border).ToRaylib());
            ShapePainter.DrawRounded(box.Inflate(-3 * scale), 0.25f, frame.Paint.Apply(ColorRgba.White).ToRaylib());
        }

        var padding = 18f;
        var inner = frame.Box.Width - (2 * padding);
        var empty = input.Text.Length == 0;
        var laid = TextLayout.Layout(
            empty ? input.Placeholder : input.ShownText,
            empty ? theme.HintInk ?? Theme.PlaceholderInk : input.Color,
            input.FontSize,
            float.MaxValue / 4,
            frame.Box.Height,
            fonts.Metrics,
            TextAlign.Start,
            TextAlign.Centre,
            wrap: false);

        // A name longer than the field scrolls so that its end, where the caret is, stays in sight.
        var shift = empty ? 0 : Math.Min(0, inner - laid.EndX - 4);
        Scissor(Intersect(Intersect(box.Inflate(-3 * scale), view.CanvasBox), this.clip));
        DrawGlyphs(laid, new Vector2(box.X + (padding * scale), box.Y), scale, frame.Paint, shift);
        if (input.Focused && focus.CaretOn)
        {
            // In an empty field the caret waits just before the hint, not over its first letter.
            var caretX = box.X + ((padding + (empty ? -8 : laid.EndX + 2) + shift) * scale);
            var height = input.FontSize * 1.1f * scale;
            Raylib.DrawRectangleRec(new Rectangle(caretX, box.Centre.Y - (height / 2), Math.Max(2, 3 * scale), height), frame.Paint.Apply(input.Color).ToRaylib());
        }

        ClipToCanvas(view);
    }

    private void ClipToCanvas(CanvasView view) => Scissor(Intersect(RoundedCanvas(view), clip));

    private static BoxF RoundedCanvas(CanvasView view)
    {
        var canvas = view.CanvasBox;
        return new BoxF(MathF.Round(canvas.X), MathF.Round(canvas.Y), MathF.Round(canvas.Width), MathF.Round(canvas.Height));
    }

    /// <summary>Limits drawing to the box; a fractional edge takes the whole pixel (the part boxes are whole pixels anyway).</summary>
    private static void Scissor(BoxF box)
    {
        var left = (int)MathF.Floor(box.X);
        var top = (int)MathF.Floor(box.Y);
        Raylib.BeginScissorMode(left, top, Math.Max(0, (int)MathF.Ceiling(box.Right) - left), Math.Max(0, (int)MathF.Ceiling(box.Bottom) - top));
    }

    public static BoxF Intersect(BoxF a, BoxF b)
    {
        var left = Math.Max(a.X, b.X);
        var top = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.Right, b.Right);
        var bottom = Math.Min(a.Bottom, b.Bottom);
        return new BoxF(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
