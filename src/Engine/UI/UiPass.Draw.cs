/*
 * Turns what Visit meets into commands on _draw. Draw handles a graphic and hands text on to
 * DrawText, DrawMask marks where a mask's area opens and closes, and DrawCaret adds an input
 * field's caret. Each appends its vertices or glyphs first and then one command with their start
 * index and count, so nothing else may append in between. Visit calls in here only when _draw is
 * not null, and ToScreen relies on the height set by Begin.
 */
namespace Wildscope.Engine.UI;

// The drawing half of the walk: triangles, glyphs, mask areas and the text caret, in screen pixels.
internal sealed partial class UiPass
{
    private void Draw(Graphic g, Rect rect, in Matrix4x4 world, Rect screenBox, in State state)
    {
        var comparison = g.EffectiveComparison;
        bool clipped;
        Rect clip;
        // These two comparisons let a graphic show outside the enclosing Mask areas, so only the
        // RectMask limits apply. The other comparisons use Clip, which also includes the box of
        // each Mask.
        if (comparison is StencilComparison.NotEqual or StencilComparison.Always)
        {
            clipped = state.RectClipped;
            clip = state.RectClip;
        }
        else
        {
            clipped = state.Clipped;
            clip = state.Clip;
        }
        if (clipped && !clip.Overlaps(screenBox)) return;
        var color = g.FinalColor(state.Alpha);
        // Text leaves before the alpha test below because glyphs with their own colour do not use
        // this colour; DrawText tests each glyph instead.
        if (g is Text text)
        {
            DrawText(text, rect, world, color, state.Alpha, clip, clipped, state.MaskDepth, comparison);
            return;
        }
        if (color.a <= 0f) return;
        var mesh = g.MeshFor(rect);
        if (mesh.Count == 0) return;
        int first = _draw!.VertexCount;
        foreach (var v in mesh.Vertices) _draw.AddVertex(new UiVertex(ToScreen(world, v.Position), v.Uv));
        _draw.AddCommand(new UiDrawCommand(UiDrawKind.Triangles, g.gameObject, g.mainTexture, color, first, mesh.Count,
            clip, clipped, state.MaskDepth, comparison));
    }

    /// <summary>
    /// Has no early exit, even for an empty mesh or a clipped mask, so that each MaskBegin gets its
    /// MaskEnd. Visit has already raised MaskDepth, so an outermost mask carries depth 1 in both
    /// commands.
    /// </summary>
    private void DrawMask(Graphic g, Rect rect, in Matrix4x4 world, in State state, UiDrawKind kind)
    {
        var mesh = g.MeshFor(rect);
        int first = _draw!.VertexCount;
        foreach (var v in mesh.Vertices) _draw.AddVertex(new UiVertex(ToScreen(world, v.Position), v.Uv));
        _draw.AddCommand(new UiDrawCommand(kind, g.gameObject, g.mainTexture, Color.white, first, mesh.Count,
            state.Clip, state.Clipped, state.MaskDepth, StencilComparison.Default));
    }

    private void DrawText(Text text, Rect rect, in Matrix4x4 world, Color color, float alpha, Rect clip, bool clipped,
        int maskDepth, StencilComparison comparison)
    {
        var layout = text.LayoutFor(rect.size, _metrics);
        if (layout.ShownLines == 0) return;
        // The second matrix row is where the local y axis lands, so its length is the vertical
        // scale: (0, 2) doubles the glyph size.
        float scale = new Vector2(world.M21, world.M22).Length();
        // Atan2 gives an anticlockwise angle with y up; glyphs turn clockwise, hence the minus. A
        // row of (0, 1) gives −90.
        float rotation = -MathF.Atan2(world.M12, world.M11) * Mathx.Rad2Deg;
        if (MathF.Abs(rotation) < 1e-3f) rotation = 0f;
        var tint = text.Tint;
        int first = _draw!.GlyphCount;
        var lines = layout.Lines;
        // Glyphs past the last shown line are left out: if that line has First 10 and Count 5, the
        // loop stops at 15. The ShownLines test above keeps the index from being −1.
        int end = lines[layout.ShownLines - 1].First + lines[layout.ShownLines - 1].Count;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < end; i++)
        {
            ref var g = ref glyphs[i];
            if (g.Codepoint == '\n' || TextLayoutBuilder.IsSpace(g.Codepoint)) continue;
            Color c;
            if (g.OwnColor)
            {
                c = g.Color * tint;
                c = c with { a = c.a * alpha };
            }
            else c = color;
            if (c.a <= 0f) continue;
            // Top is measured down from the rectangle's upper edge, while local y points up, so it
            // is subtracted from yMax.
            var p = ToScreen(world, new Vector2(rect.xMin + g.X, rect.yMax - g.Top));
            _draw.AddGlyph(new UiGlyph(g.Codepoint, p, g.Size * scale, rotation, c, g.Bold, g.Italic));
        }
        int count = _draw.GlyphCount - first;
        if (count == 0) return;
        // White, because every glyph already carries its final colour.
        _draw.AddCommand(new UiDrawCommand(UiDrawKind.Glyphs, text.gameObject, null, Color.white, first, count,
            clip, clipped, maskDepth, comparison));
    }

    private void DrawCaret(InputField field, in State state)
    {
        if (!field.CaretVisible(_now) || field.textComponent is not { } text || !text.isActiveAndEnabled) return;
        var rt = text.rectTransform;
        var rect = rt.PassRect;
        var layout = text.LayoutFor(rect.size, _metrics);
        float lineHeight = _metrics.LineHeight(text.fontSize) * text.lineSpacing;
        // Alignment splits into a column (% 3) and a row (/ 3), each 0 to 2, and half of that is
        // the share of free space before the caret. Value 4 gives column 1 and row 1, the middle:
        // 100 in a width of 200.
        float emptyX = rect.width * ((int)text.alignment % 3) * 0.5f;
        float emptyTop = (rect.height - lineHeight) * ((int)text.alignment / 3) * 0.5f;
        var (x, top, height) = layout.Caret(field.caretPosition, lineHeight, emptyX, emptyTop);
        var world = rt.PassWorld;
        var quad = Rect.MinMax(rect.xMin + x, rect.yMax - top - height, rect.xMin + x + field.caretWidth, rect.yMax - top);
        int first = _draw!.VertexCount;
        Span<Vector2> corners = stackalloc Vector2[]
        {
            new(quad.xMin, quad.yMin), new(quad.xMin, quad.yMax), new(quad.xMax, quad.yMax),
            new(quad.xMin, quad.yMin), new(quad.xMax, quad.yMax), new(quad.xMax, quad.yMin),
        };
        foreach (var c in corners) _draw.AddVertex(new UiVertex(ToScreen(world, c), Vector2.Zero));
        var color = field.caretColor;
        _draw.AddCommand(new UiDrawCommand(UiDrawKind.Triangles, field.gameObject, null, color with { a = color.a * state.Alpha },
            first, 6, state.Clip, state.Clipped, state.MaskDepth, StencilComparison.Default));
    }
}
