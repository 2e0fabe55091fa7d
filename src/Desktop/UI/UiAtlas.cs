using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineTexture = Wildscope.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Wildscope.Desktop.UI;

/// <summary>
/// One texture holding the UI's small pictures and the glyphs it draws, so that a frame's overlay needs few changes
/// of texture. A picture is copied in from its pixels with a one-pixel border repeating its edge (sampled as its own
/// texture with clamped edges would be); a glyph is rasterised from the typeface as the font's own was, and copied in
/// with the font's padding and one more clear pixel about it, white with the glyph's coverage as its alpha as in the
/// font's texture; its quad keeps one clear texel about the glyph rather than all of the padding. Places are handed
/// out row by row; when the texture is full it is emptied at a later frame (not more often than every ten seconds or
/// so) and filled again with what is drawn then. What cannot be placed is drawn from its own texture.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    public const int Size = 1024;

    /// <summary>Pictures larger than this on a side keep their own texture.</summary>
    public const int LargestPicture = 256;

    /// <summary>The fewest frames between two emptyings of a full atlas.</summary>
    public const int FramesBetweenEmptyings = 600;


    internal readonly record struct Slot(int X, int Y, int Width, int Height);

    /// <summary>A glyph's place and its quad relative to the text's position, in units of the font's size.</summary>
    internal readonly record struct GlyphSlot(Slot Place, float Left, float Top, float Width, float Height);

    private sealed class Picture
    {
        public Slot Place;
        public int Version;
        public int Generation;
    }

    private readonly ConditionalWeakTable<EngineTexture, Picture> _pictures = new();
    private readonly Dictionary<long, GlyphSlot> _glyphs = new();
    private readonly Func<byte[]?> _typeface;
    private byte[]? _file;
    private bool _fileRead;
    private byte[] _scratch = new byte[64 * 64 * 4];
    private RlTexture _texture;
    private int _x, _y, _rowHeight;
    private int _generation;
    private bool _full;
    private int _framesSinceEmptied = FramesBetweenEmptyings;

    // The texture starts clear; its picture is made on another thread, ahead of the first frame that needs it.
    private Task<Image>? _blank = Task.Run(() => Raylib.GenImageColor(Size, Size, new Color(255, 255, 255, 0)));

    /// <param name="typeface">The TrueType file the fonts are made from, read when the first glyph is wanted (null: glyphs keep their fonts' textures).</param>
    public UiAtlas(Func<byte[]?> typeface) => _typeface = typeface;

    public uint TextureId => _texture.Id;

    /// <summary>Call before a frame's lookups: empties the texture if it filled up last frame.</summary>
    public void BeginFrame()
    {
        if (_texture.Id == 0)
        {
            var blank = TakeBlank();
            _texture = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        }
        _framesSinceEmptied++;
        // Emptied at most every few seconds: when one frame wants more than fits, the rest keep their own textures
        // rather than every frame copying everything in again.
        if (!_full || _framesSinceEmptied < FramesBetweenEmptyings) return;
        _full = false;
        _framesSinceEmptied = 0;
        _x = _y = _rowHeight = 0;
        _generation++;
        _glyphs.Clear();
    }

    /// <summary>The place of an engine texture in the atlas (copied in on first use and again when it changes), or false.</summary>
    public bool TryPicture(EngineTexture texture, out Slot place)
    {
        place = default;
        if (_texture.Id == 0 || texture.repeat || !texture.smooth || texture.width > LargestPicture || texture.height > LargestPicture
            || texture.Pixels.Length < texture.width * texture.height * 4)
            return false;
        if (_pictures.TryGetValue(texture, out var p) && p.Generation == _generation)
        {
            if (p.Version != texture.version)
            {
                CopyPicture(texture, p.Place);
                p.Version = texture.version;
            }
            place = p.Place;
            return true;
        }
        if (!Reserve(texture.width + 2, texture.height + 2, out int x, out int y)) return false;
        var slot = new Slot(x + 1, y + 1, texture.width, texture.height);
        CopyPicture(texture, slot);
        p ??= new Picture();
        p.Place = slot;
        p.Version = texture.version;
        p.Generation = _generation;
        _pictures.AddOrUpdate(texture, p);
        place = slot;
        return true;
    }

    /// <summary>A glyph of a font at a pixel size (its glyph table: its picture need not be uploaded), rasterised into the atlas on first use, or false.</summary>
    public bool TryGlyph(Font font, int fontSize, int codepoint, out GlyphSlot glyph)
    {
        long key = (long)fontSize << 32 | (uint)codepoint;
        if (_glyphs.TryGetValue(key, out glyph)) return true;
        if (_texture.Id == 0 || font.Recs == null || font.Glyphs == null) return false;
        int index = Raylib.GetGlyphIndex(font, codepoint);
        var rec = font.Recs[index];
        var info = font.Glyphs[index];
        int pad = font.GlyphPadding;
        if (rec.X != MathF.Floor(rec.X) || rec.Y != MathF.Floor(rec.Y) || rec.Width != MathF.Floor(rec.Width) || rec.Height != MathF.Floor(rec.Height))
            return false;
        int w = (int)rec.Width + 2 * pad + 2, h = (int)rec.Height + 2 * pad + 2;
        if (Typeface() is not { } file || !Reserve(w, h, out int x, out int y)) return false;
        if (!CopyGlyph(file, font.BaseSize, info.Value, (int)rec.Width, (int)rec.Height, pad + 1, w, h, x, y)) return false;
        float baseSize = font.BaseSize;
        // The font's own quad takes in all of its padding, which is clear; one clear texel about the glyph is all the
        // filter reaches, so the quad keeps that much and the rasteriser shades none of the rest.
        int kept = Math.Min(pad, 1), trim = pad - kept;
        glyph = new GlyphSlot(new Slot(x + 1 + trim, y + 1 + trim, w - 2 - 2 * trim, h - 2 - 2 * trim),
            (info.OffsetX - kept) / baseSize, (info.OffsetY - kept) / baseSize, (rec.Width + 2f * kept) / baseSize, (rec.Height + 2f * kept) / baseSize);
        _glyphs[key] = glyph;
        return true;
    }

    /// <summary>Row by row; false (and emptied at the next frame) when it does not fit.</summary>
    private bool Reserve(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > Size || h > Size) return false;
        if (_x + w > Size)
        {
            _y += _rowHeight;
            _x = 0;
            _rowHeight = 0;
        }
        if (_y + h > Size)
        {
            _full = true;
            return false;
        }
        x = _x;
        y = _y;
        _x += w;
        _rowHeight = Math.Max(_rowHeight, h);
        return true;
    }

    private void CopyPicture(EngineTexture texture, Slot slot)
    {
        int w = texture.width, h = texture.height, bw = w + 2, bh = h + 2;
        var buffer = Scratch(bw * bh * 4);
        var pixels = texture.Pixels;
        for (int y = 0; y < bh; y++)
        {
            int sy = Math.Clamp(y - 1, 0, h - 1);
            for (int x = 0; x < bw; x++)
            {
                int sx = Math.Clamp(x - 1, 0, w - 1);
                int from = (sy * w + sx) * 4, to = (y * bw + x) * 4;
                buffer[to] = pixels[from];
                buffer[to + 1] = pixels[from + 1];
                buffer[to + 2] = pixels[from + 2];
                buffer[to + 3] = pixels[from + 3];
            }
        }
        Upload(slot.X - 1, slot.Y - 1, bw, bh, buffer);
    }

    private Image TakeBlank()
    {
        var ahead = _blank;
        _blank = null;
        return ahead?.Result ?? Raylib.GenImageColor(Size, Size, new Color(255, 255, 255, 0));
    }

    private byte[]? Typeface()
    {
        if (_fileRead) return _file;
        _fileRead = true;
        return _file = _typeface();
    }

    /// <summary>
    /// Rasterises one glyph as the font was made (the same rasteriser at the same size) into a clear white area;
    /// false when it does not come out the size the font has it at (the font was made from another typeface).
    /// </summary>
    private bool CopyGlyph(byte[] file, int size, int codepoint, int width, int height, int margin, int w, int h, int x, int y)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
            glyphs = Raylib.LoadFontData(data, file.Length, size, &codepoint, 1, FontType.Default);
        if (glyphs == null) return false;
        try
        {
            var image = glyphs[0].Image;
            if (image.Width != width || image.Height != height || (image.Data == null && width * height > 0)) return false;
            var buffer = Scratch(w * h * 4);
            for (int i = 0; i < w * h * 4; i += 4)
            {
                buffer[i] = buffer[i + 1] = buffer[i + 2] = 255;
                buffer[i + 3] = 0;
            }
            var coverage = (byte*)image.Data;
            for (int row = 0; row < height; row++)
                for (int col = 0; col < width; col++)
                    buffer[((row + margin) * w + col + margin) * 4 + 3] = coverage[row * width + col];
            Upload(x, y, w, h, buffer);
            return true;
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, 1);
        }
    }

    private void Upload(int x, int y, int w, int h, byte[] buffer)
    {
        fixed (byte* p = buffer) Raylib.UpdateTextureRec(_texture, new Rectangle(x, y, w, h), p);
    }

    private byte[] Scratch(int bytes)
    {
        if (_scratch.Length < bytes) _scratch = new byte[bytes];
        return _scratch;
    }

    public void Dispose()
    {
        if (_blank is not null) Raylib.UnloadImage(TakeBlank());
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
