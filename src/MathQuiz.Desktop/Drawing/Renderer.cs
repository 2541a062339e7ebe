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
    private readonly List<string> overflows = [];

    /// <summary>The labels of the last picture whose text ran out of their box, as "Parent/Label: text".</summary>
    public IReadOnlyList<string> Overflows => overflows;

    /// <summary>Draws the whole picture; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Engine engine, CanvasView view, Func<Button, ButtonLook> lookOf, FocusState focus)
    {
        var frames = SceneFrames.Walk(engine, lookOf);
        var theme = DisplayTheme.Of(engine);
        overflows.Clear();
        GatherText(frames);
        fonts.Refresh();

        Raylib.ClearBackground(Theme.Bars.ToRaylib());
        var canvas = view.Transform;
        ClipToCanvas(view);
        Raylib.DrawRectangle(0, 0, view.WindowWidth, view.WindowHeight, Color.White);
        foreach (var frame in frames)
        {
            var toWindow = canvas.After(frame.Transform);
            var box = toWindow.Apply(frame.Box);
            DrawImage(frame, box, toWindow.Scale, theme);
            DrawSlider(frame, box);
            DrawTextInput(frame, box, toWindow.Scale, focus, view, theme);
            DrawLabel(frame, box, toWindow.Scale);
            if (focus.RingVisible && frame.Node == focus.Focused)
            {
                // Dark outside, bright inside: the ring shows on the sky and on every operation's colour.
                var outer = box.Inflate(9 * toWindow.Scale);
                Raylib.DrawRectangleRoundedLinesEx(new Rectangle(outer.X, outer.Y, outer.Width, outer.Height), 0.4f, 12, 4 * toWindow.Scale, frame.Paint.Apply(Theme.FocusRingEdge).ToRaylib());
                var ring = box.Inflate(5 * toWindow.Scale);
                Raylib.DrawRectangleRoundedLinesEx(new Rectangle(ring.X, ring.Y, ring.Width, ring.Height), 0.4f, 12, 4 * toWindow.Scale, frame.Paint.Apply(Theme.FocusRing).ToRaylib());
            }
        }

        Raylib.EndScissorMode();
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
                codepoints.AddText(input.Text);
                codepoints.AddText(input.Placeholder);
            }
        }
    }

    private static void DrawImage(NodeFrame frame, BoxF box, float scale, DisplayTheme theme)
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

        var laid = TextLayout.Layout(
            label.ShownText,
            label.Color,
            label.FontSize,
            frame.Box.Width,
            frame.Box.Height,
            fonts.Metrics,
            label.HorizontalAlign,
            label.VerticalAlign,
            label.Wrap,
            label.ShrinkToFit,
            label.SmallestSize);
        if (laid.Overflows(frame.Box.Width, frame.Box.Height))
        {
            overflows.Add($"{frame.Node.Parent?.Name}/{frame.Node.Name}: \"{label.ShownText.ReplaceLineEndings(" ")}\" is {laid.Width:0}x{laid.Height:0} in {frame.Box.Width:0}x{frame.Box.Height:0}");
        }

        DrawGlyphs(laid, new Vector2(box.X, box.Y), scale, frame.Paint);
    }

    private void DrawGlyphs(LaidOutText laid, Vector2 origin, float scale, Paint paint, float shiftX = 0)
    {
        var size = laid.Size * scale;
        var lift = (fonts.Metrics.LineHeight(laid.Size) - laid.Size) / 2;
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

    private void DrawTextInput(NodeFrame frame, BoxF box, float scale, FocusState focus, CanvasView view, DisplayTheme theme)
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
            empty ? input.Placeholder : input.Text,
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
        var clip = box.Inflate(-3 * scale);
        var visible = Intersect(clip, view.CanvasBox);
        Raylib.BeginScissorMode((int)visible.X, (int)visible.Y, (int)MathF.Ceiling(visible.Width), (int)MathF.Ceiling(visible.Height));
        DrawGlyphs(laid, new Vector2(box.X + (padding * scale), box.Y), scale, frame.Paint, shift);
        if (input.Focused && focus.CaretOn)
        {
            // In an empty field the caret waits just before the hint, not over its first letter.
            var caretX = box.X + ((padding + (empty ? -8 : laid.EndX + 2) + shift) * scale);
            var height = input.FontSize * 1.1f * scale;
            Raylib.DrawRectangleRec(new Rectangle(caretX, box.Centre.Y - (height / 2), Math.Max(2, 3 * scale), height), frame.Paint.Apply(input.Color).ToRaylib());
        }

        Raylib.EndScissorMode();
        ClipToCanvas(view);
    }

    private static void ClipToCanvas(CanvasView view)
    {
        var canvas = view.CanvasBox;
        Raylib.BeginScissorMode((int)MathF.Round(canvas.X), (int)MathF.Round(canvas.Y), (int)MathF.Round(canvas.Width), (int)MathF.Round(canvas.Height));
    }

    private static BoxF Intersect(BoxF a, BoxF b)
    {
        var left = Math.Max(a.X, b.X);
        var top = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.Right, b.Right);
        var bottom = Math.Min(a.Bottom, b.Bottom);
        return new BoxF(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
