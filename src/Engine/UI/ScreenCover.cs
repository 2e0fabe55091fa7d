namespace Wildscope.Engine.UI;

/// <summary>
/// Finds the draw list's plain cover: the first rectangle of one colour, with no picture, clip or mask, over the
/// whole screen (a flash of colour over the view). Such a cover changes every pixel under it alike, so the cameras'
/// pictures, and whatever the UI draws before it, can take it in as they are drawn instead of the screen being
/// blended once more.
/// </summary>
internal static class ScreenCover
{
    /// <summary>The index of the list's cover, or −1 when it has none.</summary>
    public static int Find(UiDrawList list, Vector2 screen)
    {
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
            if (IsCover(list, commands[i], screen)) return i;
        return -1;
    }

    private static bool IsCover(UiDrawList list, in UiDrawCommand c, Vector2 screen)
    {
        if (c.Kind != UiDrawKind.Triangles || c.Texture is not null || c.MaskDepth != 0 || c.Color.a <= 0f) return false;
        if (c.Clipped && !CoversPixels(c.Clip, screen)) return false;
        return IsRectangleOver(list.VerticesOf(c), screen);
    }

    /// <summary>
    /// Whether two triangles make one upright rectangle over every pixel of the screen: every corner at a corner of
    /// their box, each triangle on three of them, and the corners they leave out facing each other across the box
    /// (any other pair leaves some of it uncovered).
    /// </summary>
    private static bool IsRectangleOver(ReadOnlySpan<UiVertex> vertices, Vector2 screen)
    {
        if (vertices.Length != 6) return false;
        var box = UiGeometry.Bounds(vertices);
        if (!CoversPixels(box, screen)) return false;
        float x0 = box.xMin, y0 = box.yMin, x1 = box.xMax, y1 = box.yMax;
        int first = MissingCorner(vertices[..3], x0, y0, x1, y1), second = MissingCorner(vertices[3..], x0, y0, x1, y1);
        // Corners are numbered by bits: 1 for the right side, 2 for the lower one; facing corners differ in both.
        return first >= 0 && second >= 0 && (first ^ second) == 3;
    }

    /// <summary>The box corner a triangle leaves out, or −1 when its corners are not three different box corners.</summary>
    private static int MissingCorner(ReadOnlySpan<UiVertex> triangle, float x0, float y0, float x1, float y1)
    {
        int used = 0;
        foreach (ref readonly var v in triangle)
        {
            var p = v.Position;
            bool left = Near(p.X, x0), top = Near(p.Y, y0);
            if ((!left && !Near(p.X, x1)) || (!top && !Near(p.Y, y1))) return -1;
            int corner = (left ? 0 : 1) | (top ? 0 : 2);
            if ((used & (1 << corner)) != 0) return -1;
            used |= 1 << corner;
        }
        for (int corner = 0; corner < 4; corner++)
            if ((used & (1 << corner)) == 0) return corner;
        return -1;
    }

    /// <summary>The same corner give or take the rounding of a turned or scaled rectangle's arithmetic.</summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 0.01f;

    /// <summary>Whether a rectangle holds the middle of every pixel of the screen (what a rasteriser fills by).</summary>
    private static bool CoversPixels(Rect r, Vector2 screen) =>
        r.xMin < 0.5f && r.yMin < 0.5f && r.xMax > screen.X - 0.5f && r.yMax > screen.Y - 0.5f;
}
