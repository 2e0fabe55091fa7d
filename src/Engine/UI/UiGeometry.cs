using Wildscope.Engine.Rendering;
using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.UI;

/// <summary>
/// Conversions between screen points (window pixels, origin at the top left, like <c>Input.mousePosition</c>) and
/// UI rectangles. Canvas space, where <see cref="RectTransform.GetWorldCorners"/> and a UI object's
/// <c>transform.position</c> live, is in screen pixels too, but with the origin at the bottom left and y up.
/// </summary>
public static class UiGeometry
{
    /// <summary>The screen point under a position in canvas space.</summary>
    public static Vector2 CanvasToScreen(Vector3 canvasPoint) => new(canvasPoint.X, ScreenHeight() - canvasPoint.Y);

    public static Vector3 ScreenToCanvas(Vector2 screenPoint) => new(screenPoint.X, ScreenHeight() - screenPoint.Y, 0f);

    /// <summary>Where a screen point falls in the rectangle's own space (its pivot is the origin); false when the
    /// rectangle is flattened so that no point maps back.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        if (!Matrix4x4.Invert(rect.ComputeWorldMatrix(), out var inverse)) return false;
        var p = Vector3.Transform(ScreenToCanvas(screenPoint), inverse);
        localPoint = new Vector2(p.X, p.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.rect.Contains(local);

    /// <summary>The screen point of the rectangle's pivot.</summary>
    public static Vector2 PivotOnScreen(RectTransform rect) => CanvasToScreen(rect.ComputeWorldMatrix().Translation);

    /// <summary>The rectangle's screen area (the bounding box when it is turned).</summary>
    public static Rect ScreenRect(RectTransform rect)
    {
        var m = rect.ComputeWorldMatrix();
        var r = rect.rect;
        float h = ScreenHeight();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var c = Vector3.Transform(new Vector3(i is 1 or 2 ? r.xMax : r.xMin, i >= 2 ? r.yMax : r.yMin, 0f), m);
            float x = c.X, y = h - c.Y;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        return Rect.MinMax(minX, minY, maxX, maxY);
    }

    /// <summary>The box about a draw command's corners (screen pixels, origin top left); empty for none.</summary>
    public static Rect Bounds(ReadOnlySpan<UiVertex> vertices)
    {
        if (vertices.Length == 0) return default;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (ref readonly var v in vertices)
        {
            x0 = MathF.Min(x0, v.Position.X);
            y0 = MathF.Min(y0, v.Position.Y);
            x1 = MathF.Max(x1, v.Position.X);
            y1 = MathF.Max(y1, v.Position.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    // The height the canvases were last placed for, so that conversions agree with their rectangles.
    private static float ScreenHeight() => World.Current?.GetSystem<UiSystem>()?.ScreenSize.Y ?? Screen.height;
}
