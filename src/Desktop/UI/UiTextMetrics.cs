using Raylib_cs;
using Wildscope.Desktop.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Desktop.UI;

/// <summary>
/// The real typeface's glyph widths for the UI's text layout, read once from the font at a reference size and
/// scaled. Lines are as high as headless (1.2 font sizes), so only widths differ between the two; the baseline sits
/// where raylib draws it: the typeface's ascent over its ascent plus descent, below the top of a glyph's box.
/// </summary>
internal sealed class UiTextMetrics : ITextMetrics
{
    public const int ReferenceSize = 64;

    private readonly Dictionary<int, float> _advances = new();
    private readonly Font _font;
    private readonly float _ascent;

    /// <param name="font">The font at <see cref="ReferenceSize"/> pixels.</param>
    /// <param name="ascentRatio">The typeface's ascent over ascent plus descent (0.8 when unknown).</param>
    public UiTextMetrics(Font font, float ascentRatio)
    {
        _font = font;
        _ascent = ascentRatio is > 0.3f and < 1.2f ? ascentRatio : 0.8f;
    }

    /// <summary>The metrics of the game's typeface (the font service's), with its ascent read from the file.</summary>
    public static UiTextMetrics Load(FontService fonts)
    {
        float? ratio = fonts.Typeface is { } typeface ? AscentRatio(typeface) : null;
        return new UiTextMetrics(fonts.Layout(ReferenceSize), ratio ?? 0.8f);
    }

    public float Advance(int codepoint, float fontSize, bool bold)
    {
        if (!_advances.TryGetValue(codepoint, out float unit))
        {
            var glyph = Raylib.GetGlyphInfo(_font, codepoint);
            float width = glyph.AdvanceX > 0 ? glyph.AdvanceX : Raylib.GetGlyphAtlasRec(_font, codepoint).Width;
            unit = width / _font.BaseSize;
            _advances[codepoint] = unit;
        }
        return fontSize * unit + (bold ? UiDrawer.BoldOffset(fontSize) : 0f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public float Ascent(float fontSize) => fontSize * _ascent;

    /// <summary>Ascent over ascent plus descent from a TrueType file's horizontal header, or null.</summary>
    public static float? AscentRatio(ReadOnlySpan<byte> ttf)
    {
        if (ttf.Length < 12) return null;
        int tables = ReadU16(ttf, 4);
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + i * 16;
            if (at + 16 > ttf.Length) return null;
            if (ttf[at] != 'h' || ttf[at + 1] != 'h' || ttf[at + 2] != 'e' || ttf[at + 3] != 'a') continue;
            int offset = (int)ReadU32(ttf, at + 8);
            if (offset + 8 > ttf.Length) return null;
            float ascent = (short)ReadU16(ttf, offset + 4);
            float descent = (short)ReadU16(ttf, offset + 6);
            return ascent - descent > 0 ? ascent / (ascent - descent) : null;
        }
        return null;
    }

    private static int ReadU16(ReadOnlySpan<byte> b, int at) => b[at] << 8 | b[at + 1];

    private static uint ReadU32(ReadOnlySpan<byte> b, int at) => (uint)(b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3]);
}
