using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.UI;

/// <summary>Nine-slice quads: corners at the sprite border's size (shrunk when the rectangle is smaller), edges and centre stretched.</summary>
internal static class NineSlice
{
    public static void Add(UiMesh mesh, Rect r, Sprite sprite, bool fillCenter)
    {
        var t = sprite.texture;
        var sr = sprite.rect;
        var b = sprite.border; // left, bottom, right, top
        float left = b.X, bottom = b.Y, right = b.Z, top = b.W;
        float kx = left + right > r.width && left + right > 0f ? r.width / (left + right) : 1f;
        float ky = bottom + top > r.height && bottom + top > 0f ? r.height / (bottom + top) : 1f;

        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + left * kx, r.xMax - right * kx, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bottom * ky, r.yMax - top * ky, r.yMax };
        // Texture coordinates: u left to right, v top to bottom (the texture's rows).
        Span<float> us = stackalloc float[] { sr.xMin / t.width, (sr.xMin + left) / t.width, (sr.xMax - right) / t.width, sr.xMax / t.width };
        Span<float> vs = stackalloc float[] { sr.yMax / t.height, (sr.yMax - bottom) / t.height, (sr.yMin + top) / t.height, sr.yMin / t.height };

        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !fillCenter) continue;
                var pos = Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]);
                var uv = Rect.MinMax(us[x], vs[y + 1], us[x + 1], vs[y]);
                mesh.AddQuad(pos, uv);
            }
    }
}
