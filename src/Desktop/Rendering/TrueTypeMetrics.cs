using System.Buffers.Binary;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// The measures raylib gives each glyph of a TrueType font at a pixel size (its offsets, advance and the size of its
/// picture), read from the file's tables with the same arithmetic its rasteriser uses, without drawing a pixel: each
/// glyph's picture is its outline's box scaled and widened to whole pixels, and the space's is its advance by the size.
/// </summary>
internal sealed class TrueTypeMetrics
{
    private readonly byte[] _file;
    private readonly int _cmap;
    private readonly int _loca;
    private readonly int _glyf;
    private readonly int _hmtx;
    private readonly int _longMetrics;
    private readonly int _glyphCount;
    private readonly bool _longLoca;

    /// <summary>The font's ascent less its descent, in font units: a pixel size spans this much.</summary>
    private readonly int _height;

    /// <summary>The font's ascent in font units.</summary>
    private readonly int _ascent;

    private TrueTypeMetrics(byte[] file, int cmap, int loca, int glyf, int hmtx, int longMetrics, int glyphCount, bool longLoca, int ascent, int height)
    {
        _file = file;
        _cmap = cmap;
        _loca = loca;
        _glyf = glyf;
        _hmtx = hmtx;
        _longMetrics = longMetrics;
        _glyphCount = glyphCount;
        _longLoca = longLoca;
        _ascent = ascent;
        _height = height;
    }

    /// <summary>The file's measures, or null when it is not a TrueType font with the tables needed.</summary>
    public static TrueTypeMetrics? Read(byte[] file)
    {
        int cmap = Table(file, "cmap"), loca = Table(file, "loca"), glyf = Table(file, "glyf");
        int head = Table(file, "head"), hhea = Table(file, "hhea"), hmtx = Table(file, "hmtx"), maxp = Table(file, "maxp");
        if (cmap < 0 || loca < 0 || glyf < 0 || head < 0 || hhea < 0 || hmtx < 0 || maxp < 0) return null;
        int locaFormat = S16(file, head + 50);
        if (locaFormat is not (0 or 1)) return null;
        int ascent = S16(file, hhea + 4), height = ascent - S16(file, hhea + 6);
        if (height <= 0) return null;
        int map = UnicodeMap(file, cmap);
        if (map < 0) return null;
        return new TrueTypeMetrics(file, map, loca, glyf, hmtx, U16(file, hhea + 34), U16(file, maxp + 4), locaFormat == 1, ascent, height);
    }

    /// <summary>
    /// The measures of a codepoint at a pixel size, as raylib's font loading gives them: all zero for a codepoint the
    /// font lacks; offsets from the outline's box with no advance nor ascent for a glyph without an outline, except the
    /// space, which has its advance and a picture as wide as that and as tall as the size.
    /// </summary>
    public (int OffsetX, int OffsetY, int AdvanceX, int Width, int Height) Glyph(int codepoint, int size)
    {
        int glyph = GlyphIndex(codepoint);
        if (glyph <= 0) return default;
        float scale = size / (float)_height;
        int offsetX = 0, offsetY = 0, advance = 0, width = 0, height = 0;
        if (Box(glyph) is var (x0, y0, x1, y1))
        {
            offsetX = (int)MathF.Floor(x0 * scale);
            offsetY = (int)MathF.Floor(-y1 * scale);
            width = (int)MathF.Ceiling(x1 * scale) - offsetX;
            height = (int)MathF.Ceiling(-y0 * scale) - offsetY;
        }
        if (width != 0 && height != 0)
        {
            advance = (int)(Advance(glyph) * scale);
            offsetY += (int)(_ascent * scale);
        }
        else
        {
            width = height = 0;
        }
        if (codepoint == 0x20)
        {
            advance = Math.Max(0, (int)(Advance(glyph) * scale));
            (width, height) = (advance, size);
        }
        return (offsetX, offsetY, advance, width, height);
    }

    private int Advance(int glyph) => S16(_file, _hmtx + 4 * (glyph < _longMetrics ? glyph : _longMetrics - 1));

    /// <summary>The outline's box in font units, or null for a glyph with no outline.</summary>
    private (int X0, int Y0, int X1, int Y1)? Box(int glyph)
    {
        if (glyph >= _glyphCount) return null;
        int from, to;
        if (_longLoca)
        {
            from = (int)U32(_file, _loca + 4 * glyph);
            to = (int)U32(_file, _loca + 4 * glyph + 4);
        }
        else
        {
            from = U16(_file, _loca + 2 * glyph) * 2;
            to = U16(_file, _loca + 2 * glyph + 2) * 2;
        }
        if (from == to) return null;
        int at = _glyf + from;
        return (S16(_file, at + 2), S16(_file, at + 4), S16(_file, at + 6), S16(_file, at + 8));
    }

    /// <summary>The glyph of a codepoint from the Unicode map (formats 4 and 12), 0 when the font has none.</summary>
    private int GlyphIndex(int codepoint)
    {
        var f = _file;
        int format = U16(f, _cmap);
        if (format == 4)
        {
            if (codepoint > 0xFFFF) return 0;
            int segments = U16(f, _cmap + 6) / 2;
            int ends = _cmap + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                if (U16(f, ends + 2 * s) < codepoint) continue;
                int start = U16(f, starts + 2 * s);
                if (codepoint < start) return 0;
                int delta = U16(f, deltas + 2 * s), range = U16(f, ranges + 2 * s);
                if (range == 0) return (codepoint + delta) & 0xFFFF;
                // raylib's rasteriser takes the glyph from the range as it stands, without the delta: so does this.
                return U16(f, ranges + 2 * s + range + 2 * (codepoint - start));
            }
            return 0;
        }
        if (format == 12)
        {
            long groups = U32(f, _cmap + 12);
            for (int g = 0; g < groups; g++)
            {
                int at = _cmap + 16 + 12 * g;
                if (at < 0 || at > f.Length - 12) return 0;
                uint start = U32(f, at), end = U32(f, at + 4);
                if ((uint)codepoint < start) return 0;
                if ((uint)codepoint <= end) return (int)(U32(f, at + 8) + ((uint)codepoint - start));
            }
            return 0;
        }
        return 0;
    }

    /// <summary>The Unicode map's place: the last Unicode or Windows Unicode one of a format this reads, or -1.</summary>
    private static int UnicodeMap(byte[] f, int cmap)
    {
        int found = -1;
        int records = U16(f, cmap + 2);
        for (int i = 0; i < records; i++)
        {
            int at = cmap + 4 + 8 * i;
            int platform = U16(f, at), encoding = U16(f, at + 2);
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            int map = cmap + (int)U32(f, at + 4);
            if (U16(f, map) is 4 or 12) found = map;
        }
        return found;
    }

    private static int Table(byte[] f, string tag)
    {
        int tables = U16(f, 4);
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + 16 * i;
            if (at + 16 > f.Length) return -1;
            if (f[at] == tag[0] && f[at + 1] == tag[1] && f[at + 2] == tag[2] && f[at + 3] == tag[3]) return (int)U32(f, at + 8);
        }
        return -1;
    }

    // A damaged file reads as zeros past its end (or before its start) rather than failing mid-table.
    private static int U16(byte[] f, int at) => at >= 0 && at <= f.Length - 2 ? BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at, 2)) : 0;

    private static int S16(byte[] f, int at) => at >= 0 && at <= f.Length - 2 ? BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(at, 2)) : 0;

    private static uint U32(byte[] f, int at) => at >= 0 && at <= f.Length - 4 ? BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at, 4)) : 0;
}
