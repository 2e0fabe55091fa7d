/*
 * Fills a TextLayout in three passes that must run in order, each working on what the one before
 * left there. ReadGlyphs turns characters into glyphs with their style and advance, BreakLines
 * groups them into lines through EndLine, and Place cuts lines that don't fit and moves the rest
 * into the rectangle. The class keeps no state of its own: glyphs, lines and block sizes live in
 * the layout passed in. Until Place runs, a glyph's X is measured from the start of its line.
 */
namespace Wildscope.Engine.UI;

/// <summary>Lays text out: rich-text styles, word wrapping, truncation and alignment in a rectangle.</summary>
internal static class TextLayoutBuilder
{
    /// <summary>
    /// Limits how many nested colours, and separately sizes, are remembered. A deeper opening tag
    /// is still taken out of the text, but its value isn't stored.
    /// </summary>
    private const int StackDepth = 8;

    /// <param name="textVersion">Which state of its owner's text <paramref name="text"/> is (see <see cref="TextLayout.Matches"/>).</param>
    public static void Build(TextLayout layout, ReadOnlySpan<char> text, int textVersion, in TextSettings s, ITextMetrics metrics, Vector2 size)
    {
        layout.Clear();
        // These inputs are what TextLayout.Matches compares later, so a setting that affects the
        // result has to be stored here or a stale layout would be reused.
        layout.TextVersion = textVersion;
        layout.Settings = s;
        layout.Size = size;
        layout.Metrics = metrics;
        layout.Valid = true;

        ReadGlyphs(layout, text, s, metrics);
        // Without wrapping the width is infinite, so only line breaks in the text end a line.
        BreakLines(layout, s, metrics, s.HorizontalOverflow == HorizontalWrapMode.Wrap ? size.X : float.PositiveInfinity);
        Place(layout, s, metrics, size);
    }

    private static void ReadGlyphs(TextLayout layout, ReadOnlySpan<char> text, in TextSettings s, ITextMetrics metrics)
    {
        Span<Color> colors = stackalloc Color[StackDepth];
        Span<float> sizes = stackalloc float[StackDepth];
        int colorDepth = 0, sizeDepth = 0, bold = 0, italic = 0;
        bool baseBold = s.Style is FontStyle.Bold or FontStyle.BoldAndItalic;
        bool baseItalic = s.Style is FontStyle.Italic or FontStyle.BoldAndItalic;

        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '<' && s.RichText)
            {
                var kind = RichTextTags.Read(text, i, out int len, out var c, out float sz);
                bool taken = true;
                switch (kind)
                {
                    case RichTextTags.Kind.Bold: bold++; break;
                    // A closing tag with nothing open is not taken, and its characters are laid
                    // out as ordinary text.
                    case RichTextTags.Kind.BoldEnd: taken = bold > 0; if (taken) bold--; break;
                    case RichTextTags.Kind.Italic: italic++; break;
                    case RichTextTags.Kind.ItalicEnd: taken = italic > 0; if (taken) italic--; break;
                    case RichTextTags.Kind.Color: if (colorDepth < StackDepth) colors[colorDepth++] = c; break;
                    case RichTextTags.Kind.ColorEnd: taken = colorDepth > 0; if (taken) colorDepth--; break;
                    case RichTextTags.Kind.Size: if (sizeDepth < StackDepth) sizes[sizeDepth++] = sz; break;
                    case RichTextTags.Kind.SizeEnd: taken = sizeDepth > 0; if (taken) sizeDepth--; break;
                    default: taken = false; break;
                }
                if (taken)
                {
                    // The loop's own step adds the last one: a tag of length 3 at index 4 sets i
                    // to 6, and reading goes on at 7.
                    i += len - 1;
                    continue;
                }
            }
            // Dropped so that a "\r\n" pair makes one line break and no extra glyph.
            if (ch == '\r') continue;
            int cp = ch;
            int source = i;
            // A surrogate pair becomes one glyph whose Source is the index of its first half, so
            // the glyph after it has a Source two higher. Caret relies on these indices into the
            // text.
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }
            float glyphSize = sizeDepth > 0 ? sizes[sizeDepth - 1] : s.FontSize;
            bool isBold = baseBold || bold > 0;
            layout.AddGlyph(new LaidGlyph
            {
                Codepoint = cp,
                Source = source,
                Size = glyphSize,
                Advance = cp == '\n' ? 0f : metrics.Advance(cp, glyphSize, isBold),
                Color = colorDepth > 0 ? colors[colorDepth - 1] : default,
                OwnColor = colorDepth > 0,
                Bold = isBold,
                Italic = baseItalic || italic > 0,
            });
        }
    }

    private static void BreakLines(TextLayout layout, in TextSettings s, ITextMetrics metrics, float maxWidth)
    {
        // This span stays valid through the loop because EndLine adds lines but no glyphs.
        var glyphs = layout.Glyphs;
        int lineStart = 0, lastSpace = -1;
        float pen = 0f;
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref var g = ref glyphs[i];
            if (g.Codepoint == '\n')
            {
                EndLine(layout, lineStart, i + 1, s, metrics);
                lineStart = i + 1;
                pen = 0f;
                lastSpace = -1;
                continue;
            }
            bool space = IsSpace(g.Codepoint);
            // A space never starts a new line, so spaces may hang past the edge. The check on
            // lineStart keeps at least one glyph on a line however narrow the width, and the small
            // tolerance absorbs rounding errors.
            if (!space && i > lineStart && pen + g.Advance > maxWidth + 1e-3f)
            {
                // Breaks after the last space, or inside the word if the line has none. With
                // advances of 10 and a width of 50, "aaa bbbb" overflows at the second b; the line
                // ends after the space, and pen restarts at 10 for the b already carried over.
                int breakAt = lastSpace >= lineStart ? lastSpace + 1 : i;
                EndLine(layout, lineStart, breakAt, s, metrics);
                lineStart = breakAt;
                pen = 0f;
                for (int k = breakAt; k < i; k++) pen += glyphs[k].Advance;
                lastSpace = -1;
            }
            if (space) lastSpace = i;
            pen += g.Advance;
        }
        // Runs even with no glyphs left, so empty text has one line, and text ending in a line
        // break has an empty last one.
        EndLine(layout, lineStart, glyphs.Length, s, metrics);
    }

    private static void EndLine(TextLayout layout, int first, int end, in TextSettings s, ITextMetrics metrics)
    {
        var glyphs = layout.Glyphs;
        float width = 0f, pen = 0f, maxSize = 0f;
        for (int k = first; k < end; k++)
        {
            ref var g = ref glyphs[k];
            g.Line = layout.LineCount;
            g.X = pen;
            pen += g.Advance;
            // Trailing spaces don't widen the line, so they don't shift centred or right-aligned
            // text.
            if (!IsSpace(g.Codepoint) && g.Codepoint != '\n') width = pen;
            if (g.Size > maxSize) maxSize = g.Size;
        }
        // A line without glyphs takes its height from the label's font size.
        if (maxSize <= 0f) maxSize = s.FontSize;
        layout.AddLine(new LaidLine
        {
            First = first,
            Count = end - first,
            Width = width,
            MaxSize = maxSize,
            Height = metrics.LineHeight(maxSize) * s.LineSpacing,
        });
        if (width > layout.BlockWidth) layout.BlockWidth = width;
        layout.BlockHeight += metrics.LineHeight(maxSize) * s.LineSpacing;
    }

    private static void Place(TextLayout layout, in TextSettings s, ITextMetrics metrics, Vector2 size)
    {
        var lines = layout.Lines;
        var glyphs = layout.Glyphs;
        int shown = lines.Length;
        float shownHeight = layout.BlockHeight;
        if (s.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            float h = 0f;
            shown = 0;
            for (int i = 0; i < lines.Length; i++)
            {
                // The first line is shown even if it is too tall. With lines of 20 and a height of
                // 50, two are shown, and shownHeight is 40.
                if (i > 0 && h + lines[i].Height > size.Y + 1e-3f) break;
                h += lines[i].Height;
                shown++;
            }
            shownHeight = h;
        }
        layout.ShownLines = shown;

        int a = (int)s.Alignment;
        // The remainder by 3 picks the column and the quotient the row: 5 gives 1 and 0.5, the
        // right edge at middle height.
        float hAlign = (a % 3) * 0.5f;
        float vAlign = (a / 3) * 0.5f;
        float top = (size.Y - shownHeight) * vAlign;
        // Cut-off lines are placed too, below the shown ones; ShownLines tells readers where to
        // stop.
        for (int i = 0; i < lines.Length; i++)
        {
            ref var line = ref lines[i];
            float x = (size.X - line.Width) * hAlign;
            line.Top = top;
            line.StartX = x;
            // The line's largest glyph box (font-size high) sits in the middle of the line.
            float baseline = top + (line.Height - line.MaxSize) * 0.5f + metrics.Ascent(line.MaxSize);
            for (int k = line.First; k < line.First + line.Count; k++)
            {
                ref var g = ref glyphs[k];
                g.X += x;
                // Glyphs of different sizes share one baseline, so smaller ones start lower: with
                // ascents of 16 and 8, the smaller glyph's top is 8 further down.
                g.Top = baseline - metrics.Ascent(g.Size);
            }
            top += line.Height;
        }
    }

    /// <summary>
    /// The characters a line may break after; '\n' is not among them because callers handle it
    /// themselves.
    /// </summary>
    public static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000;
}
