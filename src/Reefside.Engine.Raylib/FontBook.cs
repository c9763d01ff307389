using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Reefside.Engine.Rendering;

namespace Reefside.Engine.Raylib;

/// <summary>
/// The text face at a ladder of pixel sizes, each atlas rendered the first time a size is drawn.
/// A size is drawn from the nearest atlas at or above it, so letters are only ever scaled down
/// (an atlas scaled up goes soft). The glyphs are ASCII, Latin-1 and Latin Extended-A plus the
/// usual typographic marks; a letter outside them is added the first time it is drawn or measured,
/// and atlases made before that are rebuilt at the start of the next frame. Without a font file the built-in
/// font stands in. Also the text measurer, so layout and drawing agree to the pixel.
/// </summary>
public sealed unsafe class FontBook : ITextMeasurer, IDisposable
{
    private static readonly int[] Ladder = [12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 48, 56, 64, 72, 96, 128];
    private const int MaxGlyphs = 2048; // a page of CJK would make atlases no GPU can hold
    private const float LineHeight = 1.2f;

    private readonly byte[]? fontFile;
    private readonly HashSet<int> codepoints = new();
    private int[] codepointArray;
    private readonly Atlas?[] atlases = new Atlas?[Ladder.Length];
    private Atlas? builtIn;
    private int glyphVersion, arrayVersion; // bumped when a letter is added; which set codepointArray holds
    private int[] scratch = new int[256];

    public FontBook(string? fontPath)
    {
        if (fontPath != null)
        {
            try { fontFile = File.ReadAllBytes(fontPath); }
            catch (IOException) { fontFile = null; }
            catch (UnauthorizedAccessException) { fontFile = null; }
        }
        FontPath = fontFile == null ? null : fontPath;
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) codepoints.Add(c); // Latin-1 Supplement and Latin Extended-A
        foreach (int c in "–—‘’‚“”„†•…‰‹›€™←↑→↓★♥♪✓✔✕✗") codepoints.Add(c);
        codepointArray = Sorted();
        if (fontFile != null) StartRasterising();
    }

    // ------------------------------------------------------------ atlases made ahead

    /// <summary>An atlas's glyphs and picture made on a worker; only the upload is left for the frame loop.</summary>
    private sealed class Raster
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Picture;
        public int Count;
        public int Version;
    }

    private readonly Raster?[] rasters = new Raster?[Ladder.Length];
    private const int GlyphPadding = 4; // what raylib gives a font loaded from a file

    // the title's sizes first (its first frame draws them), then the ones drawn most; 96 last (the
    // board's praise draws at it mid-play, where rendering it on the spot cost a 13 ms frame); the
    // largest is seldom drawn and big, so it is made when first needed
    private static readonly int[] RasterOrder = [48, 32, 28, 24, 36, 22, 20, 40, 18, 16, 56, 64, 14, 72, 12, 96];

    /// <summary>Rasterises every size of the ladder on a worker, so the first text at a new size costs an upload, not a render.</summary>
    private void StartRasterising()
    {
        var file = fontFile!;
        var cps = codepointArray;
        int version = glyphVersion;
        TextureUploads.BeginWork();
        // its own thread: the title's first frame needs the first sizes, whatever the pool is busy with
        Task.Factory.StartNew(() =>
        {
            try
            {
                foreach (int size in RasterOrder)
                {
                    int i = Array.IndexOf(Ladder, size);
                    if (i < 0 || disposedFlag) continue;
                    var r = Rasterise(file, size, cps, version);
                    if (r != null) Volatile.Write(ref rasters[i], r);
                }
            }
            finally { TextureUploads.EndWork(); }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private static Raster? Rasterise(byte[] file, int size, int[] cps, int version)
    {
        fixed (byte* data = file)
        fixed (int* points = cps)
        {
            var glyphs = RL.LoadFontData(data, file.Length, size, points, cps.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var picture = RL.GenImageFontAtlas(glyphs, &recs, cps.Length, size, GlyphPadding, 0);
            FreeGlyphImages(glyphs, cps.Length);
            return new Raster { Glyphs = glyphs, Recs = recs, Picture = picture, Count = cps.Length, Version = version };
        }
    }

    /// <summary>
    /// Frees each glyph's own bitmap: drawing reads the atlas texture only, and the bitmaps of all the
    /// sizes together would hold tens of megabytes for nothing.
    /// </summary>
    private static void FreeGlyphImages(GlyphInfo* glyphs, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (glyphs[i].Image.Data == null) continue;
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
    }

    /// <summary>The atlas from its made-ahead raster, when there is one for the current letters.</summary>
    private Atlas? FromRaster(int i)
    {
        var r = Volatile.Read(ref rasters[i]);
        if (r == null || r.Version != glyphVersion) return null;
        rasters[i] = null;
        var font = new Font
        {
            BaseSize = Ladder[i],
            GlyphCount = r.Count,
            GlyphPadding = GlyphPadding,
            Texture = RL.LoadTextureFromImage(r.Picture),
            Recs = r.Recs,
            Glyphs = r.Glyphs,
        };
        RL.UnloadImage(r.Picture);
        return Atlas.FromFont(font, r.Version);
    }

    private volatile bool disposedFlag;

    /// <summary>The TrueType file in use, or null when the built-in font draws.</summary>
    public string? FontPath { get; }
    public bool HasFace => fontFile != null;
    public int GlyphCount => codepoints.Count;

    /// <summary>Rebuilds the atlases if new letters turned up (between frames, never while a batch is drawing).</summary>
    public void BeginFrame()
    {
        for (int i = 0; i < atlases.Length; i++)
        {
            if (atlases[i] is not { } a || a.GlyphVersion == glyphVersion) continue;
            a.Unload();
            atlases[i] = null;
        }
        // one made-ahead atlas a frame goes to the card before any text needs it
        for (int i = 0; i < atlases.Length; i++)
        {
            if (atlases[i] != null || Volatile.Read(ref rasters[i]) == null) continue;
            atlases[i] = FromRaster(i);
            if (atlases[i] != null) break;
        }
    }

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return new Vector2(0, fontSize * LineHeight);
        int n = Decode(text);
        var atlas = AtlasFor(fontSize, out float scale, out float spacing);
        return new Vector2(atlas.Width(scratch.AsSpan(0, n), scale, spacing), fontSize * LineHeight);
    }

    /// <summary>Draws one line with its top-left at the point (screen pixels, y down).</summary>
    public void Draw(string text, Vector2 topLeft, float fontSize, Raylib_cs.Color color, out float width)
    {
        width = 0;
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return;
        int n = Decode(text);
        var atlas = AtlasFor(fontSize, out float scale, out float spacing);
        width = atlas.Width(scratch.AsSpan(0, n), scale, spacing);
        fixed (int* cps = scratch)
            RL.DrawTextCodepoints(atlas.Font, cps, n, topLeft, fontSize, spacing, color);
    }

    /// <summary>The width a line will take, without drawing it.</summary>
    public float Width(string text, float fontSize) => Measure(text, fontSize).X;

    private Atlas AtlasFor(float fontSize, out float scale, out float spacing)
    {
        if (fontFile == null)
        {
            builtIn ??= Atlas.BuiltIn();
            scale = fontSize / builtIn.BaseSize;
            // the built-in font's letters need the gap raylib itself gives them
            spacing = MathF.Max(1f, fontSize / 10f);
            return builtIn;
        }
        int i = 0;
        while (i < Ladder.Length - 1 && Ladder[i] < fontSize - 0.01f) i++;
        var atlas = atlases[i];
        if (atlas == null)
        {
            if (arrayVersion != glyphVersion) { codepointArray = Sorted(); arrayVersion = glyphVersion; }
            atlas = atlases[i] = FromRaster(i) ?? Atlas.Load(fontFile, Ladder[i], codepointArray, glyphVersion);
        }
        scale = fontSize / atlas.BaseSize;
        spacing = 0;
        return atlas;
    }

    /// <summary>Puts the text's codepoints in the scratch buffer (no allocation once it is big enough) and notes new letters.</summary>
    private int Decode(string text)
    {
        if (scratch.Length < text.Length) scratch = new int[Math.Max(text.Length, scratch.Length * 2)];
        int n = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            scratch[n++] = cp;
            if (cp >= 32 && fontFile != null && codepoints.Count < MaxGlyphs && codepoints.Add(cp)) glyphVersion++;
        }
        return n;
    }

    private int[] Sorted()
    {
        var a = codepoints.ToArray();
        Array.Sort(a);
        return a;
    }

    public void Dispose()
    {
        disposedFlag = true;
        for (int i = 0; i < atlases.Length; i++) { atlases[i]?.Unload(); atlases[i] = null; }
        builtIn = null; // raylib owns the built-in font
    }

    /// <summary>One rendered size: the raylib font and its advances for measuring.</summary>
    private sealed class Atlas
    {
        private readonly Dictionary<int, float> advance = new();
        private readonly float fallbackAdvance;
        private readonly bool owned;

        private Atlas(Font font, bool owned)
        {
            Font = font;
            this.owned = owned;
            BaseSize = font.BaseSize;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                float a = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX;
                advance[g.Value] = a;
            }
            // raylib draws a missing letter as '?' (or the first glyph)
            fallbackAdvance = advance.TryGetValue('?', out var q) ? q : font.GlyphCount > 0 ? advance[font.Glyphs[0].Value] : BaseSize * 0.5f;
        }

        public Font Font { get; }
        public int BaseSize { get; }
        /// <summary>The letter set it was rendered with; an older one is rebuilt between frames.</summary>
        public int GlyphVersion { get; init; }

        public static Atlas Load(byte[] file, int size, int[] codepoints, int glyphVersion)
        {
            var font = RL.LoadFontFromMemory(".ttf", file, size, codepoints, codepoints.Length);
            if (font.GlyphCount == 0 || font.Texture.Id == 0) return new Atlas(RL.GetFontDefault(), owned: false) { GlyphVersion = glyphVersion };
            FreeGlyphImages(font.Glyphs, font.GlyphCount);
            RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return new Atlas(font, owned: true) { GlyphVersion = glyphVersion };
        }

        public static Atlas BuiltIn() => new(RL.GetFontDefault(), owned: false);

        public static Atlas FromFont(Font font, int glyphVersion)
        {
            if (font.Texture.Id == 0) return new Atlas(RL.GetFontDefault(), owned: false) { GlyphVersion = glyphVersion };
            RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return new Atlas(font, owned: true) { GlyphVersion = glyphVersion };
        }

        public float Width(ReadOnlySpan<int> text, float scale, float spacing)
        {
            float w = 0;
            for (int i = 0; i < text.Length; i++)
                w += (advance.TryGetValue(text[i], out var a) ? a : fallbackAdvance) * scale;
            if (text.Length > 1) w += spacing * (text.Length - 1);
            return w;
        }

        public void Unload() { if (owned) RL.UnloadFont(Font); }
    }
}
