using System.Runtime.InteropServices;
using Raylib_cs;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Ui;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Desktop.Drawing;

/// <summary>
/// Keeps the last picture and redraws only where something changed: the places an object left and the places it
/// now covers, with everything there drawn again in order. Where the window's back buffer keeps the last picture
/// after a swap, that buffer is the keeper and the changed parts are drawn straight into it; elsewhere the picture
/// lives in a texture the size of the window, copied to it. Under a software rasteriser a full redraw costs tens
/// of milliseconds; a countdown's digits cost little.
/// </summary>
public sealed class PictureCache(Renderer renderer, CodepointSet codepoints) : IDisposable
{
    /// <summary>The warm-up draws the first picture into the texture in this many bands, one per idle frame.</summary>
    private const int WarmBands = 4;

    /// <summary>More separate parts than this are drawn as the one box around them all.</summary>
    private const int MostParts = 6;


    /// <summary>Past this many changed objects their parts are not sorted out one by one.</summary>
    private const int ManyParts = 48;

    /// <summary>When the parts cover more of the window than this, one full redraw is cheaper.</summary>
    private const float MostCovered = 0.6f;

    private Dictionary<SceneObject, Drawn> last = new(ReferenceEqualityComparer.Instance);
    private Dictionary<SceneObject, Drawn> next = new(ReferenceEqualityComparer.Instance);
    private readonly List<BoxF> parts = [];
    private readonly List<BoxF> reaches = [];

    // What changed since the window last got it (from the texture, or drawn straight): the rectangles, or all of it.
    private readonly List<BoxF> unshown = [];
    private bool unshownWhole = true;
    private readonly BackBufferProbe probe = new();
    private RenderTexture2D target;
    private bool loaded;

    // Drawing straight into the window: the picture to draw there at the next show, and the window's size it was drawn for.
    private bool straight;
    private List<NodeFrame>? shownFrames;
    private CanvasView shownView;
    private FocusState shownFocus;
    private (int Width, int Height)? windowSize;

    // The probe's mark may still sit in the window's corner: a picture shown in parts draws that pixel too.
    private bool markShown;
    private bool valid;
    private int glyphVersion = -1;
    private int warmStep;
    private CanvasView drawnView;
    private (bool HighContrast, ColorRgba Outline) drawnTheme;

    public CodepointSet Codepoints => codepoints;

    /// <summary>Always redraw everything (to compare the two ways, or to rule the cache out).</summary>
    public bool AlwaysFull { get; init; }

    /// <summary>Keep the picture in the texture even where the window keeps it (to compare the two ways).</summary>
    public bool TextureOnly { get; init; }

    /// <summary>Pictures drawn, and how many of them were drawn only in part.</summary>
    public (int Drawn, int InPart) Count { get; private set; }

    /// <summary>Copies to the window, and how many of them copied only the changed rectangles.</summary>
    public (int Shown, int InPart) Presented { get; private set; }

    /// <summary>The window's picture was built, since its last whole copy, from rectangles copied into it.</summary>
    public bool BuiltFromRectangles { get; private set; }

    /// <summary>The last picture was drawn straight into the window, with no texture between.</summary>
    public bool Straight => straight;

    /// <summary>
    /// Nothing is known yet of whether the window keeps its picture, and no texture is made while that is asked:
    /// a still moment should show the picture whole (it is drawn straight, so it is right whatever the answer).
    /// </summary>
    public bool Probing => !AlwaysFull && !TextureOnly && !loaded && !probe.Kept && !probe.Refused;

    /// <summary>
    /// Brings the cached picture up to date and reports whether anything changed; after true, call
    /// <see cref="Show"/> between BeginDrawing and EndDrawing.
    /// </summary>
    public bool Update(Engine engine, CanvasView view, Func<Button, ButtonLook> lookOf, FocusState focus)
    {
        var frames = SceneFrames.Walk(engine, lookOf);
        var theme = DisplayTheme.Of(engine);
        renderer.Prepare(frames, theme);
        var fresh = ChooseStraight() ? StraightWindow(view) : EnsureTarget(view);
        var full = fresh || AlwaysFull || glyphVersion != codepoints.Version
            || view != drawnView || (theme.HighContrast, theme.Outline) != drawnTheme;
        glyphVersion = codepoints.Version;
        drawnView = view;
        drawnTheme = (theme.HighContrast, theme.Outline);
        if (full)
        {
            // Reaches measured on another window size, with other glyphs or outlines, say nothing of this picture.
            last.Clear();
        }

        full |= !Compare(frames, view, focus);
        (shownFrames, shownView, shownFocus) = (frames, view, focus);
        if (!full && parts.Count == 0)
        {
            return false;
        }

        var whole = Renderer.Whole(view);
        if (!full)
        {
            Merge(whole);
            full = Covered() > MostCovered * whole.Width * whole.Height;
        }

        if (straight)
        {
            // Drawn at the show, between BeginDrawing and EndDrawing.
            Changed(full);
            return true;
        }

        LoadGlyphsFirst(frames, view, focus, full ? null : index => parts.Exists(part => Overlaps(reaches[index], part)));
        Raylib.BeginTextureMode(target);
        if (full)
        {
            renderer.DrawPart(frames, view, focus, whole, null);
        }
        else
        {
            foreach (var part in parts)
            {
                renderer.DrawPart(frames, view, focus, part, index => Overlaps(reaches[index], part));
            }
        }

        Raylib.EndTextureMode();
        Changed(full);
        return true;
    }

    /// <summary>A new picture is ready for the window: all of it, or the parts.</summary>
    private void Changed(bool full)
    {
        valid = true;
        warmStep = 0;
        unshownWhole |= full;
        if (!full)
        {
            unshown.AddRange(parts);
        }

        Count = (Count.Drawn + 1, Count.InPart + (full ? 0 : 1));
    }

    /// <summary>
    /// Whether pictures are drawn straight into the window: where it keeps its picture, and while that is still
    /// asked and no texture exists. A change of way starts from a whole picture, and frees a texture it no longer needs.
    /// </summary>
    private bool ChooseStraight()
    {
        var now = !AlwaysFull && !TextureOnly && (probe.Kept || (!loaded && !probe.Refused));
        if (now != straight)
        {
            valid = false;
            warmStep = 0;
            unshownWhole = true;
            if (now && loaded)
            {
                // The probe's answer was found on buffers of the texture's size.
                windowSize = (target.Texture.Width, target.Texture.Height);
                Dispose();
            }
        }

        straight = now;
        return now;
    }

    /// <summary>The window as the keeper; true when it must be drawn whole: a new size has new buffers, asked again.</summary>
    private bool StraightWindow(CanvasView view)
    {
        if (windowSize != (view.WindowWidth, view.WindowHeight))
        {
            if (windowSize is not null)
            {
                probe.Resized();
            }

            windowSize = (view.WindowWidth, view.WindowHeight);
            markShown = false;
            return true;
        }

        return !valid || unshownWhole;
    }

    /// <summary>
    /// Copies the cached picture onto the window as it is: a straight copy, no blending, so it reads back the same.
    /// Where the window's back buffer keeps the last picture, only the rectangles changed since the last copy go.
    /// </summary>
    /// <param name="probe">False for a picture that is saved as it is shown, so the probe's mark stays out of it.</param>
    public void Show(bool probe = true)
    {
        Rlgl.DrawRenderBatchActive();
        var (width, height) = straight ? windowSize ?? (0, 0) : (target.Texture.Width, target.Texture.Height);
        if (probe)
        {
            this.probe.BeforeCopy(height);
        }
        else
        {
            this.probe.Skip();
        }

        var inPart = this.probe.Kept && !unshownWhole;
        if (inPart && markShown)
        {
            unshown.Add(new BoxF(0, 0, 1, 1));
        }

        if (straight)
        {
            DrawStraight(inPart);
        }
        else if (inPart)
        {
            Copy(CollectionsMarshal.AsSpan(unshown));
        }
        else
        {
            Copy(new BoxF(0, 0, width, height));
        }

        if (inPart)
        {
            this.probe.AfterPartCopy();
            markShown = false;
        }
        else
        {
            markShown = probe && this.probe.AfterWholeCopy(height);
        }

        BuiltFromRectangles = inPart ? BuiltFromRectangles || unshown.Count > 0 : false;
        unshown.Clear();
        unshownWhole = false;
        Presented = (Presented.Shown + 1, Presented.InPart + (inPart ? 1 : 0));
    }

    /// <summary>
    /// One step of getting ready while the screen stands still, so no later frame pays it all at once: the
    /// driver's first drawing into the texture (which compiles its shaders), the picture in bands, then a first
    /// copy to the window (its shaders too). False once warm; a picture that changes in between starts it again,
    /// and a normal update makes it needless.
    /// </summary>
    public bool WarmStep(Engine engine, CanvasView view, Func<Button, ButtonLook> lookOf, FocusState focus)
    {
        if (AlwaysFull)
        {
            return false;
        }

        if (ChooseStraight())
        {
            // Straight into the window there is no texture to warm: only the probe's answer is awaited.
            return !probe.Kept;
        }

        if (valid && warmStep == 0)
        {
            return false;
        }

        var frames = SceneFrames.Walk(engine, lookOf);
        var theme = DisplayTheme.Of(engine);
        renderer.Prepare(frames, theme);
        var whole = Renderer.Whole(view);
        if (warmStep == 0)
        {
            EnsureTarget(view);
            last.Clear();
        }
        else if (view != drawnView || glyphVersion != codepoints.Version || (theme.HighContrast, theme.Outline) != drawnTheme || !Compare(frames, view, focus) || parts.Count > 0)
        {
            // It moved: start again at the next still moment.
            warmStep = 0;
            valid = false;
            return true;
        }

        if (warmStep == 0)
        {
            Compare(frames, view, focus);
            (glyphVersion, drawnView, drawnTheme) = (codepoints.Version, view, (theme.HighContrast, theme.Outline));
        }

        if (warmStep <= WarmBands)
        {
            // Step 0 draws everything into two pixels: every shader is compiled, next to nothing rasterised.
            var band = warmStep == 0
                ? new BoxF(0, 0, 2, 1)
                : new BoxF(0, MathF.Floor((warmStep - 1) * whole.Height / WarmBands), whole.Width, MathF.Ceiling(whole.Height / WarmBands) + 1);
            if (warmStep == 0)
            {
                LoadGlyphsFirst(frames, view, focus, null);
            }

            Raylib.BeginTextureMode(target);
            renderer.DrawPart(frames, view, focus, Renderer.Intersect(band, whole), null);
            Raylib.EndTextureMode();
        }
        else if (warmStep == WarmBands + 1)
        {
            // The window shows this very picture already; copying two pixels of it over compiles the copy.
            Copy(new BoxF(0, 0, 2, 1));
        }
        else
        {
            Copy(whole);
            valid = true;
        }

        BackBufferProbe.Finish();
        warmStep = valid ? 0 : warmStep + 1;
        return !valid;
    }

    /// <summary>Something else was drawn into the window: the next picture goes whole, and the probe's mark is gone.</summary>
    public void WindowOverwritten()
    {
        unshownWhole = true;
        markShown = false;
        probe.Skip();
    }

    /// <summary>
    /// The window may have new buffers (full screen toggled, restored from an icon): whether they keep the
    /// picture is asked again, and the next picture goes whole.
    /// </summary>
    public void BuffersChanged()
    {
        WindowOverwritten();
        probe.Resized();
    }

    /// <summary>
    /// In a still moment while <see cref="Probing"/> (after the first picture, after a resize): true when a
    /// picture should be shown all the same, so it can read the last one's mark and carry a new one; false when
    /// there is nothing to ask (yet). A few pictures, and the window is known again.
    /// </summary>
    public bool ProbeStep(Engine engine, CanvasView view, Func<Button, ButtonLook> lookOf, FocusState focus)
    {
        if (!Probing || !probe.Askable)
        {
            return false;
        }

        // Unchanged, the picture still goes out: whole while the answer is not known, and in parts (the mark's
        // pixel at least) once the mark is read back.
        Update(engine, view, lookOf, focus);
        return true;
    }

    /// <summary>True until a picture has been drawn (again) into the cache.</summary>
    public bool Empty => !valid;

    /// <summary>Forgets the picture, so the next update draws everything.</summary>
    public void Invalidate() => valid = false;

    public void Dispose()
    {
        if (loaded)
        {
            Rlgl.UnloadFramebuffer(target.Id);
            Rlgl.UnloadTexture(target.Texture.Id);
            loaded = false;
        }
    }

    /// <summary>A render target of colour alone: 2D drawing needs no depth buffer, which would cost as much memory again.</summary>
    private static unsafe RenderTexture2D ColourOnly(int width, int height)
    {
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        var texture = Rlgl.LoadTexture(null, width, height, format, 1);
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = format },
        };
    }

    /// <summary>
    /// Walks the drawing of those frames into an empty box of the window, so every glyph atlas it needs is made
    /// before the texture is bound: an atlas made while drawing into the texture now and then left a character
    /// there as a grey box (1 resize in 4 under Xvfb's software GL, none of 20 with this).
    /// </summary>
    private void LoadGlyphsFirst(List<NodeFrame> frames, CanvasView view, FocusState focus, Func<int, bool>? include)
    {
        renderer.DrawPart(frames, view, focus, new BoxF(0, 0, 0, 0), include);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The pending picture straight into the window: the changed parts, or all of it.</summary>
    private void DrawStraight(bool inPart)
    {
        if (shownFrames is not { } frames)
        {
            return;
        }

        if (!inPart)
        {
            renderer.DrawPart(frames, shownView, shownFocus, Renderer.Whole(shownView), null);
            return;
        }

        foreach (var part in unshown)
        {
            renderer.DrawPart(frames, shownView, shownFocus, part, index => Overlaps(reaches[index], part));
        }

        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Draws those boxes of the texture onto the same places of the window. Drawn quads, not a framebuffer blit:
    /// they use the shader the window's first picture compiled already, where a software driver's blit compiles
    /// one of its own for tens of milliseconds. Blending is off, so the texture's pixels land exactly as they are.
    /// </summary>
    private void Copy(params ReadOnlySpan<BoxF> boxes)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        foreach (var box in boxes)
        {
            // The texture's rows run from the bottom: window row y is the texture's row height - 1 - y, read upwards.
            var source = new Rectangle(box.X, target.Texture.Height - box.Bottom, box.Width, -box.Height);
            Raylib.DrawTexturePro(target.Texture, source, new Rectangle(box.X, box.Y, box.Width, box.Height), System.Numerics.Vector2.Zero, 0, Color.White);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static bool Overlaps(BoxF a, BoxF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>A texture of the window's size; true when it is new (or the old picture is gone), so all must be drawn.</summary>
    private bool EnsureTarget(CanvasView view)
    {
        if (loaded && target.Texture.Width == view.WindowWidth && target.Texture.Height == view.WindowHeight)
        {
            return !valid;
        }

        Dispose();
        target = ColourOnly(view.WindowWidth, view.WindowHeight);
        loaded = true;
        valid = false;
        probe.Resized();
        return true;
    }

    /// <summary>
    /// Finds what changed since the last picture and puts its old and new reach in <see cref="parts"/>;
    /// false when the objects changed their order, which only a full redraw gets right.
    /// </summary>
    private bool Compare(List<NodeFrame> frames, CanvasView view, FocusState focus)
    {
        parts.Clear();
        reaches.Clear();
        next.Clear();
        var ordered = true;
        var lastOrder = -1;
        for (var index = 0; index < frames.Count; index++)
        {
            var frame = frames[index];
            var look = Look.Of(frame, focus);
            if (last.TryGetValue(frame.Node, out var before))
            {
                ordered &= before.Order > lastOrder;
                lastOrder = before.Order;
                if (before.Look == look)
                {
                    reaches.Add(before.Reach);
                    next.Add(frame.Node, before with { Order = index });
                    continue;
                }

                parts.Add(before.Reach);
            }

            var reach = renderer.Reach(frame, view, focus);
            reaches.Add(reach);
            parts.Add(reach);
            next.Add(frame.Node, new Drawn(look, reach, index));
        }

        foreach (var (node, gone) in last)
        {
            if (!next.ContainsKey(node))
            {
                parts.Add(gone.Reach);
            }
        }

        (last, next) = (next, last);
        return ordered;
    }

    /// <summary>Rounds the parts out to whole pixels inside the window and joins those that overlap or are many.</summary>
    private void Merge(BoxF whole)
    {
        if (parts.Count > ManyParts)
        {
            // A new screen: joining them one by one would take longer than it saves.
            var all = parts.Aggregate(Renderer.Union);
            parts.Clear();
            parts.Add(all);
        }

        for (var i = 0; i < parts.Count; i++)
        {
            var part = Renderer.Intersect(parts[i], whole);
            var left = MathF.Floor(part.X);
            var top = MathF.Floor(part.Y);
            parts[i] = new BoxF(left, top, MathF.Ceiling(part.Right) - left, MathF.Ceiling(part.Bottom) - top);
        }

        parts.RemoveAll(p => p.Width <= 0 || p.Height <= 0);
        for (var joined = true; joined;)
        {
            joined = false;
            for (var i = 0; i < parts.Count && !joined; i++)
            {
                for (var j = i + 1; j < parts.Count && !joined; j++)
                {
                    var union = Renderer.Union(parts[i], parts[j]);
                    if (Overlaps(parts[i], parts[j]) || Area(union) <= Area(parts[i]) + Area(parts[j]))
                    {
                        parts[i] = union;
                        parts.RemoveAt(j);
                        joined = true;
                    }
                }
            }
        }

        if (parts.Count > MostParts)
        {
            var all = parts.Aggregate(Renderer.Union);
            parts.Clear();
            parts.Add(all);
        }
    }

    private float Covered() => parts.Sum(Area);

    private static float Area(BoxF box) => box.Width * box.Height;

    /// <summary>What an object's drawing depends on beyond its own version: where, how coloured, and the keyboard's marks on it.</summary>
    private readonly record struct Look(long Version, BoxF Box, Transform2D Transform, Paint Paint, ButtonLook Button, bool Ring, bool Field, bool Caret)
    {
        public static Look Of(NodeFrame frame, FocusState focus) => new(
            frame.Node.VisualVersion,
            frame.Box,
            frame.Transform,
            frame.Paint,
            frame.Look,
            Renderer.RingShown(frame, focus),
            frame.Node.GetComponent<TextInput>() is { Focused: true },
            frame.Node == focus.Focused && focus.CaretOn);
    }

    private readonly record struct Drawn(Look Look, BoxF Reach, int Order);
}
