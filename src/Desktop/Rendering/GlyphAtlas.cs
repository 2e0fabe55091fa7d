using Raylib_cs;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// A font's glyph table at one pixel size (the glyphs' measures, read from the typeface without rasterising them):
/// made on any thread, before the window is open. The font's picture (the glyphs packed into one atlas) is made only when the font is
/// uploaded on the window's thread, since most text is drawn from the UI's own atlas and needs no picture of the font.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    // raylib pads every glyph of a TrueType font by this much in its atlas.
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private readonly byte[] _file;
    private readonly int[] _codepoints;
    private readonly int _size;

    private GlyphAtlas(GlyphInfo* glyphs, Rectangle* recs, byte[] file, int[] codepoints, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _file = file;
        _codepoints = codepoints;
        _size = size;
    }

    private int Count => _codepoints.Length;

    /// <summary>
    /// The glyph table of the codepoints of a TrueType file at a pixel size, as raylib's own font loading makes it,
    /// read from the file's measures without rasterising a glyph; null when the file cannot be read.
    /// </summary>
    public static GlyphAtlas? Measure(byte[] file, int size, int[] codepoints) =>
        TrueTypeMetrics.Read(file) is { } metrics ? Measure(metrics, file, size, codepoints) : null;

    /// <summary>The glyph table at a pixel size from measures already read from <paramref name="file"/>.</summary>
    public static GlyphAtlas Measure(TrueTypeMetrics metrics, byte[] file, int size, int[] codepoints)
    {
        // Allocated by raylib, as its own tables are: they become the font's, and raylib frees them with it.
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(Rectangle)));
        for (int i = 0; i < codepoints.Length; i++)
        {
            var (offsetX, offsetY, advance, width, height) = metrics.Glyph(codepoints[i], size);
            glyphs[i] = new GlyphInfo { Value = codepoints[i], OffsetX = offsetX, OffsetY = offsetY, AdvanceX = advance };
            // Each glyph's rectangle has the size its picture will have in the atlas, at the origin until that is packed.
            recs[i] = new Rectangle(0, 0, width, height);
        }
        return new GlyphAtlas(glyphs, recs, file, codepoints, size);
    }

    private static GlyphInfo* LoadGlyphs(byte[] file, int size, int[] codepoints)
    {
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            return Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
    }

    /// <summary>The font's glyph table without its picture (no texture): valid until the atlas is disposed, and after <see cref="Upload"/> as the font's.</summary>
    public Font Layout => new()
    {
        BaseSize = _size,
        GlyphCount = Count,
        GlyphPadding = Padding,
        Recs = _recs,
        Glyphs = _glyphs,
    };

    /// <summary>
    /// The font, its picture made and uploaded; the glyphs now belong to it (unloaded with the font), and the glyph table
    /// handed out before is the font's own, its rectangles now placed in the picture. Needs the window open.
    /// </summary>
    public Font Upload()
    {
        if (_glyphs == null) throw new InvalidOperationException("The glyphs were already handed over.");
        // The glyphs are rasterised only now, for their pixels.
        var withPixels = LoadGlyphs(_file, _size, _codepoints);
        if (withPixels == null) throw new InvalidOperationException("The typeface could not be rasterised.");
        Rectangle* packed = null;
        var atlas = Raylib.GenImageFontAtlas(withPixels, &packed, Count, _size, Padding, 0);
        Buffer.MemoryCopy(packed, _recs, Count * sizeof(Rectangle), Count * sizeof(Rectangle));
        Raylib.MemFree(packed);
        Raylib.UnloadFontData(withPixels, Count);
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(atlas);
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees glyphs never handed over.</summary>
    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib.UnloadFontData(_glyphs, Count);
        Raylib.MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }
}
