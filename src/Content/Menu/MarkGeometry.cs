namespace Wildscope.Content.Menu;

/// <summary>Distances in the unit square that the menu's painted marks and badges are drawn with.</summary>
internal static class MarkGeometry
{
    public static float Distance(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    /// <summary>The distance from (x, y) to the segment from a to b.</summary>
    public static float SegmentDistance(float x, float y, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        var t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        return Distance(x, y, ax + t * dx, ay + t * dy);
    }
}
