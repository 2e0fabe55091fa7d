/*
 * Rasterises a model on the CPU into a texture. Render gathers the enabled renderers through
 * Collect, projects their triangles to pixel positions and hands each one to Fill, which writes to
 * a colour and a depth array that share the index y * w + x. The depth test settles what hides
 * what, so triangles need no sorting. The colours reach the texture only at the end, and no state
 * is kept between calls.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Pictures;

/// <summary>
/// Draws a shot without a graphics device: every shown mesh under a root, triangle by triangle with a depth buffer,
/// lit flat by the shot's light, as the stand-in for the window's pictures (headless runs and tests).
/// </summary>
public static class SoftPicture
{
    public static Texture2D Render(GameObject root, PictureShot shot)
    {
        int w = shot.Width, h = shot.Height;
        var texture = new Texture2D(w, h, shot.Name);
        var colour = new Color[w * h];
        var depth = new float[w * h];
        Array.Fill(colour, shot.Background);
        Array.Fill(depth, float.PositiveInfinity);

        var forward = Vector3.Normalize(shot.Target - shot.Eye);
        // The view must not run straight up or down, or this cross product is zero and has no
        // direction. Looking along +Z gives right = +X and up = +Y.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        // At a 60 degree field of view this is about 1.732, so a point 30 degrees above the view
        // axis gets y = 1, the picture's top edge.
        float focal = 1f / MathF.Tan(shot.FieldOfView * 0.5f * Mathx.Deg2Rad);
        float aspect = w / (float)h;

        var renderers = new List<MeshRenderer>();
        Collect(root.transform, renderers);
        Span<Vector3> screen = stackalloc Vector3[3];
        foreach (var r in renderers)
        {
            var mesh = r.Mesh;
            if (mesh is null || r.gameObject.layer != shot.Layer) continue;
            var material = r.sharedMaterial ?? Material.Default;
            bool lit = material.shader == Shader.Lit;
            var m = r.transform.localToWorldMatrix;
            var v = mesh.vertices;
            var normals = mesh.normals;
            var colours = mesh.colors;
            var tris = mesh.triangles;
            for (int t = 0; t < tris.Length; t += 3)
            {
                var world0 = Vector3.Transform(v[tris[t]], m);
                var world1 = Vector3.Transform(v[tris[t + 1]], m);
                var world2 = Vector3.Transform(v[tris[t + 2]], m);
                // The first corner's normal stands for the whole triangle; a mesh without normals
                // is lit as if it faced up.
                var faceNormal = normals.Length > tris[t] ? Vector3.Normalize(Vector3.TransformNormal(normals[tris[t]], m)) : Vector3.UnitY;
                bool visible = true;
                for (int k = 0; k < 3; k++)
                {
                    var p = (k == 0 ? world0 : k == 1 ? world1 : world2) - shot.Eye;
                    float z = Vector3.Dot(p, forward);
                    // A triangle with a corner behind or almost at the eye is dropped whole, not
                    // clipped, which also keeps the division by z in range.
                    if (z < 0.01f) { visible = false; break; }
                    float x = Vector3.Dot(p, right) / z * focal / aspect, y = Vector3.Dot(p, up) / z * focal;
                    screen[k] = new Vector3((x * 0.5f + 0.5f) * w, (0.5f - y * 0.5f) * h, z);
                }
                if (!visible) continue;
                var baseColour = (colours.Length > tris[t] ? colours[tris[t]] : Color.white) * material.color;
                float light = lit ? MathF.Max(0f, Vector3.Dot(faceNormal, -shot.LightDirection)) : 0f;
                // With ambient 0.3, light 0.8 and a cosine of 0.5 the shade is 0.7, so a base of
                // 0.5 gives 0.35.
                var shade = lit
                    ? new Color(shot.Ambient.r + shot.LightColour.r * light, shot.Ambient.g + shot.LightColour.g * light, shot.Ambient.b + shot.LightColour.b * light)
                    : Color.white;
                var fill = new Color(Mathx.Clamp01(baseColour.r * shade.r), Mathx.Clamp01(baseColour.g * shade.g), Mathx.Clamp01(baseColour.b * shade.b));
                Fill(screen, fill, colour, depth, w, h);
            }
        }

        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                texture.SetPixel(x, y, colour[y * w + x]);
        texture.Apply();
        return texture;
    }

    private static void Collect(Transform t, List<MeshRenderer> into)
    {
        // An inactive object hides everything below it, while a disabled renderer hides only
        // itself.
        if (!t.gameObject.activeSelf) return;
        var r = t.gameObject.GetComponent<MeshRenderer>();
        if (r is not null && r.enabled) into.Add(r);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), into);
    }

    private static void Fill(ReadOnlySpan<Vector3> p, Color fill, Color[] colour, float[] depth, int w, int h)
    {
        // Twice the signed area. Dividing by it makes the inside weights positive for either
        // winding, so both sides of a triangle are drawn.
        float area = Edge(p[0], p[1], p[2].X, p[2].Y);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p[0].X, MathF.Min(p[1].X, p[2].X))));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(p[0].X, MathF.Max(p[1].X, p[2].X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p[0].Y, MathF.Min(p[1].Y, p[2].Y))));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(p[0].Y, MathF.Max(p[1].Y, p[2].Y))));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // For corners (0,0), (4,0), (0,4) the area is 16, and the centre of pixel (0,0)
                // weighs 0.75, 0.125 and 0.125.
                float a = Edge(p[1], p[2], px, py) / area, b = Edge(p[2], p[0], px, py) / area, c = Edge(p[0], p[1], px, py) / area;
                if (a < 0f || b < 0f || c < 0f) continue;
                float z = a * p[0].Z + b * p[1].Z + c * p[2].Z;
                int i = y * w + x;
                // At equal depth the triangle drawn first stays.
                if (z >= depth[i]) continue;
                depth[i] = z;
                colour[i] = fill;
            }
        }
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
}
