using System.Runtime.InteropServices;

namespace Wildscope.Engine.UI;

/// <summary>
/// Text broken into lines and glyphs. Glyph places are measured from the rectangle's top left: x to the right, y
/// down. One glyph per character of the text outside rich-text tags (spaces and line breaks are kept, unseen).
/// </summary>
internal sealed class TextLayout
{
    private readonly List<LaidGlyph> _glyphs = new(16);
    private readonly List<LaidLine> _lines = new(2);

    // What the layout was made from (the text by its owner's count of changes); a different input makes it again.
    public int TextVersion;
    public TextSettings Settings;
    public Vector2 Size;
    public ITextMetrics? Metrics;
    public bool Valid;

    public int GlyphCount => _glyphs.Count;
    public int LineCount => _lines.Count;

    /// <summary>Lines shown (the rest were cut off by the rectangle's height).</summary>
    public int ShownLines { get; set; }

    /// <summary>Widest line and height of all lines, without truncation.</summary>
    public float BlockWidth { get; set; }
    public float BlockHeight { get; set; }

    public Span<LaidGlyph> Glyphs => CollectionsMarshal.AsSpan(_glyphs);
    public Span<LaidLine> Lines => CollectionsMarshal.AsSpan(_lines);

    public void Clear()
    {
        _glyphs.Clear();
        _lines.Clear();
        ShownLines = 0;
        BlockWidth = 0f;
        BlockHeight = 0f;
    }

    public void AddGlyph(in LaidGlyph g) => _glyphs.Add(g);

    public void AddLine(in LaidLine l) => _lines.Add(l);

    public bool Matches(int textVersion, in TextSettings settings, Vector2 size, ITextMetrics metrics)
        => Valid && textVersion == TextVersion && ReferenceEquals(metrics, Metrics) && settings.Equals(Settings) && size == Size;

    /// <summary>Where a caret before character <paramref name="index"/> stands: x, line top and line height.</summary>
    public (float X, float Top, float Height) Caret(int index, float emptyLineHeight, float emptyX, float emptyTop)
    {
        if (_lines.Count == 0 || ShownLines == 0) return (emptyX, emptyTop, emptyLineHeight);
        var glyphs = Glyphs;
        var lines = Lines;
        for (int i = 0; i < glyphs.Length; i++)
        {
            if (glyphs[i].Source < index) continue;
            var line = lines[Math.Min(glyphs[i].Line, ShownLines - 1)];
            return (glyphs[i].X, line.Top, line.Height);
        }
        var last = lines[ShownLines - 1];
        if (last.Count == 0) return (last.StartX, last.Top, last.Height);
        ref var g = ref glyphs[last.First + last.Count - 1];
        if (g.Codepoint == '\n' && ShownLines < lines.Length) return (lines[ShownLines].StartX, lines[ShownLines].Top, lines[ShownLines].Height);
        return (g.X + g.Advance, last.Top, last.Height);
    }
}

/// <summary>One character as laid out.</summary>
internal struct LaidGlyph
{
    public int Codepoint;
    public int Source;
    public int Line;
    public float X;
    public float Top;
    public float Size;
    public float Advance;
    public Color Color;
    public bool OwnColor;
    public bool Bold;
    public bool Italic;
}

internal struct LaidLine
{
    public int First;
    public int Count;
    public float Top;
    public float Height;
    public float Width;
    public float StartX;
    public float MaxSize;
}

/// <summary>The text settings that change a layout.</summary>
internal readonly record struct TextSettings(
    float FontSize,
    FontStyle Style,
    TextAnchor Alignment,
    HorizontalWrapMode HorizontalOverflow,
    VerticalWrapMode VerticalOverflow,
    float LineSpacing,
    bool RichText);
