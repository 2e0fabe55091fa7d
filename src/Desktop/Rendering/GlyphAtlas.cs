using Raylib_cs;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// A font's glyphs rasterised at one pixel size on the processor, for their places and measures: made on any thread,
/// before the window is open. The font's picture (the glyphs packed into one atlas) is made only when the font is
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

    /// <summary>Rasterises the codepoints of a TrueType file at a pixel size, as raylib's own font loading does; null when the file cannot be read.</summary>
    public static GlyphAtlas? Rasterise(byte[] file, int size, int[] codepoints)
    {
        var glyphs = LoadGlyphs(file, size, codepoints);
        if (glyphs == null) return null;
        // Each glyph keeps its measures and the size of its picture, as the atlas's rectangle it will have (placed at
        // the origin until the atlas is packed), and no pixels.
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(Rectangle)));
        for (int i = 0; i < codepoints.Length; i++)
        {
            recs[i] = new Rectangle(0, 0, glyphs[i].Image.Width, glyphs[i].Image.Height);
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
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
        // The glyphs are rasterised again for their pixels, exactly as the first time.
        var withPixels = LoadGlyphs(_file, _size, _codepoints);
        if (withPixels == null) throw new InvalidOperationException("The typeface could not be rasterised again.");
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
