using Raylib_cs;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// A font's glyphs rasterised at one pixel size and packed into one picture, all on the processor: made on any
/// thread, before the window is open, and turned into a font (its picture uploaded) on the window's thread.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    // raylib pads every glyph of a TrueType font by this much in its atlas.
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private readonly int _count;
    private readonly int _size;

    private GlyphAtlas(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = count;
        _size = size;
    }

    /// <summary>Rasterises the codepoints of a TrueType file at a pixel size, as raylib's own font loading does; null when the file cannot be read.</summary>
    public static GlyphAtlas? Rasterise(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // Once packed, a glyph's own picture is needed only for drawing text into pictures, which the game never does:
        // text is drawn from the atlas on the GPU, so the glyphs keep their places and measures and no pixels.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new GlyphAtlas(glyphs, recs, atlas, codepoints.Length, size);
    }

    /// <summary>The font's glyph table without its picture (no texture): valid until the atlas is disposed, and after <see cref="Upload"/> as the font's.</summary>
    public Font Layout => new()
    {
        BaseSize = _size,
        GlyphCount = _count,
        GlyphPadding = Padding,
        Recs = _recs,
        Glyphs = _glyphs,
    };

    /// <summary>The font, its picture uploaded; the glyphs now belong to it (unloaded with the font). Needs the window open.</summary>
    public Font Upload()
    {
        if (_glyphs == null) throw new InvalidOperationException("The glyphs were already handed over.");
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees glyphs never handed over.</summary>
    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
    }
}
