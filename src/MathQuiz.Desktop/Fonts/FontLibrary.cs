using System.Numerics;
using Raylib_cs;
using MathQuiz.Platform.Ui;

namespace MathQuiz.Desktop.Fonts;

/// <summary>
/// The fonts as raylib atlases, one per face and pixel size bucket, loaded with the characters of a
/// <see cref="CodepointSet"/> and reloaded when it grows. Each character comes from the first face that
/// covers it; a character no face has is drawn as a placeholder box.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    // Atlas sizes a little apart, so text is drawn near its own size whatever the window's scale.
    private static readonly int[] Buckets = [16, 20, 24, 30, 36, 44, 54, 64, 80, 96, 120, 150, 190, 240];

    /// <summary>A space that keeps a number with its unit ("15 coins"): as wide as a space, and drawn as none.</summary>
    private const int NoBreakSpace = 0xA0;

    /// <summary>The size whose widths lay text out, the same at every window size.</summary>
    private const int MeasureSize = 64;

    /// <summary>
    /// The small atlases start with these characters (the Turkish letters among them, for a game that speaks Turkish), and take any other the
    /// moment it is drawn at their size: each atlas costs memory by the glyph, and accented letters or
    /// rare signs turn up at one or two sizes only.
    /// </summary>
    private static readonly HashSet<int> Common = [.. Enumerable.Range(0x20, 0x5F), .. "×÷−✓✔✗✘★☆♥çÇğĞıİöÖşŞüÜ".Select(c => (int)c)];

    /// <summary>
    /// The largest size whose atlas starts with <see cref="Common"/> (a quarter of a megabyte). A larger one holds
    /// only what has been drawn at its size: a title or a question uses a dozen of its glyphs, and the whole set
    /// would cost a megabyte or two and some milliseconds of the first picture.
    /// </summary>
    private const int LargestCommonSize = 36;

    private readonly List<(FontFace Face, byte[] Data)> faces;
    private readonly CodepointSet codepoints;
    private readonly Dictionary<int, Atlas> atlases = [];
    private readonly Dictionary<int, int> faceOf = [];
    private readonly Dictionary<int, float> advances = [];
    private int advancesVersion = -1;
    private float? capHeight;

    /// <summary>Per size bucket, the characters beyond the common ones that were met at that size.</summary>
    private readonly Dictionary<int, HashSet<int>> extras = [];
    private int loadedVersion = -1;

    public FontLibrary(IReadOnlyList<FontFace> found, CodepointSet codepoints)
    {
        this.codepoints = codepoints;
        faces = [];
        foreach (var face in found)
        {
            try
            {
                faces.Add((face, File.ReadAllBytes(face.Path)));
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }

        Metrics = new LibraryMetrics(this);
    }

    /// <summary>
    /// The library with its files read and its characters measured: no window is needed for either, so this can
    /// run while the window opens, and the first picture only makes the atlases it shows.
    /// </summary>
    public static FontLibrary Measured(IReadOnlyList<FontFace> found, CodepointSet codepoints)
    {
        var library = new FontLibrary(found, codepoints);
        library.LoadAdvances();
        library.CapHeightAt(MeasureSize);
        return library;
    }

    /// <summary>The characters the atlases hold.</summary>
    public CodepointSet Codepoints => codepoints;

    /// <summary>True when no font file could be read and raylib's own small font stands in.</summary>
    public bool BuiltIn => faces.Count == 0;

    public string Description => BuiltIn ? "raylib's built-in font" : string.Join(", ", faces.Select(f => Path.GetFileName(f.Face.Path)));

    public IGlyphMetrics Metrics { get; }

    /// <summary>Reloads the atlases when new characters have appeared since they were made.</summary>
    public void Refresh()
    {
        if (loadedVersion == codepoints.Version)
        {
            return;
        }

        loadedVersion = codepoints.Version;
        faceOf.Clear();

        // What was batched so far still uses the old atlases, so it is drawn before they go.
        Rlgl.DrawRenderBatchActive();
        foreach (var atlas in atlases.Values)
        {
            atlas.Unload();
        }

        atlases.Clear();
    }

    /// <summary>Draws one character with its top-left at the window point, <paramref name="size"/> window pixels high.</summary>
    public void Draw(int codepoint, Vector2 at, float size, Color color)
    {
        if (codepoint is ' ' or NoBreakSpace || color.A == 0)
        {
            return;
        }

        var bucket = BucketOf(size);
        var atlas = AtlasFor(bucket);
        var face = FaceOf(codepoint);
        if (Missing(atlas, face, codepoint) && Extras(bucket).Add(codepoint))
        {
            atlas = Reload(bucket);
        }

        if (face < 0 || !atlas.Has(face, codepoint))
        {
            DrawPlaceholder(at, size, color);
            return;
        }

        var position = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        Raylib.DrawTextCodepoint(atlas.Fonts[face]!.Value, codepoint, position, size, color);
    }

    /// <summary>
    /// Makes sure the atlas of that size holds every glyph of a text about to be drawn, with one rebuild for them all
    /// rather than one per new character.
    /// </summary>
    public void Want(IReadOnlyList<PlacedGlyph> glyphs, float size)
    {
        if (BuiltIn)
        {
            return;
        }

        var bucket = BucketOf(size);
        var atlas = AtlasFor(bucket);
        var grew = false;
        foreach (var glyph in glyphs)
        {
            // A hidden glyph too: a typewriter shows its text a letter at a time.
            if (Missing(atlas, FaceOf(glyph.Codepoint), glyph.Codepoint))
            {
                grew |= Extras(bucket).Add(glyph.Codepoint);
            }
        }

        if (grew)
        {
            Reload(bucket);
        }
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
        {
            atlas.Unload();
        }

        atlases.Clear();
    }

    /// <summary>A character some face draws, known to the game, and not yet in that atlas.</summary>
    private bool Missing(Atlas atlas, int face, int codepoint) =>
        face >= 0 && !BuiltIn && codepoint is not (' ' or NoBreakSpace) && !atlas.Has(face, codepoint) && codepoints.Contains(codepoint);

    private Atlas Reload(int bucket)
    {
        // What was batched so far still uses the old atlas, so it is drawn before that goes.
        Rlgl.DrawRenderBatchActive();
        atlases[bucket].Unload();
        return atlases[bucket] = Load(bucket);
    }

    private static void DrawPlaceholder(Vector2 at, float size, Color color)
    {
        var box = new Rectangle(at.X + (size * 0.08f), at.Y + (size * 0.15f), size * 0.42f, size * 0.7f);
        Raylib.DrawRectangleLinesEx(box, Math.Max(1, size * 0.06f), color);
    }

    private float AdvanceAt(int codepoint, float size)
    {
        if (BuiltIn)
        {
            var font = Raylib.GetFontDefault();
            var glyph = Raylib.GetGlyphInfo(font, codepoint);
            var width = glyph.AdvanceX != 0 ? glyph.AdvanceX : Raylib.GetGlyphAtlasRec(font, codepoint).Width;

            // Raylib's own pixel font has no room between letters; its text functions add a tenth of the size.
            return codepoint is >= 0x20 and <= 0x7E ? (width * size / font.BaseSize) + (size / 10) : size * 0.6f;
        }

        LoadAdvances();
        return advances.TryGetValue(codepoint, out var advance) ? advance * size / MeasureSize : size * 0.6f;
    }

    /// <summary>The height of a capital H's own outline at the measuring size, from the face that draws it.</summary>
    private unsafe float CapHeightAt(float size)
    {
        if (capHeight is null)
        {
            capHeight = BuiltIn ? MeasureSize * 0.7f : MeasureSize * 0.56f;
            var face = FaceOf('H');
            if (!BuiltIn && face >= 0)
            {
                int[] wanted = ['H'];
                fixed (byte* data = faces[face].Data)
                fixed (int* codepoint = wanted)
                {
                    var glyphs = Raylib.LoadFontData(data, faces[face].Data.Length, MeasureSize, codepoint, 1, FontType.Default);
                    if (glyphs is not null)
                    {
                        capHeight = glyphs[0].Image.Height;
                        Raylib.UnloadFontData(glyphs, 1);
                    }
                }
            }
        }

        return capHeight.Value * size / MeasureSize;
    }

    /// <summary>
    /// The widths of every character at the measuring size, from the glyphs alone: laying text out needs
    /// no atlas, so none is kept for it.
    /// </summary>
    private unsafe void LoadAdvances()
    {
        if (advancesVersion == codepoints.Version)
        {
            return;
        }

        advancesVersion = codepoints.Version;
        advances.Clear();
        var all = codepoints.ToArray();
        for (var i = 0; i < faces.Count; i++)
        {
            var mine = all.Where(c => FaceOf(c) == i).ToArray();
            if (mine.Length == 0)
            {
                continue;
            }

            fixed (byte* data = faces[i].Data)
            fixed (int* wanted = mine)
            {
                var glyphs = Raylib.LoadFontData(data, faces[i].Data.Length, MeasureSize, wanted, mine.Length, FontType.Default);
                if (glyphs is null)
                {
                    continue;
                }

                for (var g = 0; g < mine.Length; g++)
                {
                    var glyph = glyphs[g];
                    advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Image.Width;
                }

                Raylib.UnloadFontData(glyphs, mine.Length);
            }
        }
    }

    private int FaceOf(int codepoint)
    {
        if (faceOf.TryGetValue(codepoint, out var known))
        {
            return known;
        }

        var face = -1;
        if (BuiltIn)
        {
            face = codepoint is >= 0x20 and <= 0x7E ? 0 : -1;
        }
        else
        {
            face = faces.FindIndex(f => f.Face.Coverage.Covers(codepoint));
        }

        faceOf[codepoint] = face;
        return face;
    }

    private static int BucketOf(float size)
    {
        foreach (var candidate in Buckets)
        {
            if (candidate >= size * 0.95f)
            {
                return candidate;
            }
        }

        return Buckets[^1];
    }

    private HashSet<int> Extras(int bucket)
    {
        if (!extras.TryGetValue(bucket, out var set))
        {
            set = [];
            extras[bucket] = set;
        }

        return set;
    }

    private Atlas AtlasFor(int bucket)
    {
        if (atlases.TryGetValue(bucket, out var ready))
        {
            return ready;
        }

        var atlas = Load(bucket);
        atlases[bucket] = atlas;
        return atlas;
    }

    private Atlas Load(int size)
    {
        if (BuiltIn)
        {
            return new Atlas([Raylib.GetFontDefault()], [new HashSet<int>(Enumerable.Range(0x20, 0x5F))], owned: false);
        }

        var all = codepoints.ToArray().Where(c => (size <= LargestCommonSize && Common.Contains(c)) || Extras(size).Contains(c)).ToArray();
        var fonts = new Font?[faces.Count];
        var sets = new HashSet<int>[faces.Count];
        for (var i = 0; i < faces.Count; i++)
        {
            var mine = all.Where(c => FaceOf(c) == i).ToArray();
            sets[i] = [.. mine];
            if (mine.Length == 0)
            {
                continue;
            }

            var font = BuildFont(faces[i].Data, size, mine);
            if (font is not { } built || !Raylib.IsFontValid(built) || built.Texture.Id == 0)
            {
                sets[i] = [];
                continue;
            }

            Raylib.SetTextureFilter(built.Texture, TextureFilter.Bilinear);
            fonts[i] = built;
        }

        return new Atlas(fonts, sets, owned: true);
    }

    /// <summary>
    /// A font of those characters at that size, packed by each glyph's own height. raylib's own loader packs rows a
    /// font size high and then copies every glyph back out of the atlas; with larger text's big sizes that copy
    /// now and then read past the atlas and the game crashed inside it.
    /// </summary>
    private static unsafe Font? BuildFont(byte[] data, int size, int[] codepoints)
    {
        const int Padding = 4;
        const int SkylinePacking = 1;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, size, wanted, codepoints.Length, FontType.Default);
            if (glyphs is null)
            {
                return null;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, SkylinePacking);
            var texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);

            // Every part was made by raylib, so raylib's UnloadFont frees them all as it would its own font's.
            return new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        }
    }

    private sealed class Atlas(Font?[] fonts, HashSet<int>[] sets, bool owned)
    {
        public Font?[] Fonts { get; } = fonts;

        public bool Has(int face, int codepoint) => face < Fonts.Length && Fonts[face] is not null && sets[face].Contains(codepoint);

        public void Unload()
        {
            if (!owned)
            {
                return;
            }

            foreach (var font in Fonts)
            {
                if (font is { } loaded)
                {
                    Raylib.UnloadFont(loaded);
                }
            }
        }
    }

    private sealed class LibraryMetrics(FontLibrary library) : IGlyphMetrics
    {
        public float Advance(int codepoint, float size) => library.AdvanceAt(codepoint == NoBreakSpace ? ' ' : codepoint, size);

        public float LineHeight(float size) => size * 1.2f;

        public float CapHeight(float size) => library.CapHeightAt(size);
    }
}
