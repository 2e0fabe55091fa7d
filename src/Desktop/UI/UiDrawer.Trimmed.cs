using Raylib_cs;
using Wildscope.Engine.UI;

namespace Wildscope.Desktop.UI;

// Pictures drawn only where they are not clear: a software rasteriser shades every pixel a triangle covers, and the
// round buttons' corners and the radar's rim (a ring over a clear middle) are mostly clear.
internal sealed partial class UiDrawer
{
    /// <summary>Pixels a trimmed rectangle must save for each triangle it adds, or it is drawn whole.</summary>
    internal const int PixelsPerAddedTriangle = 128;

    /// <summary>Whether pictures from the atlas are drawn only where they are not clear (on unless a test compares).</summary>
    internal bool TrimsPictures { get; set; } = true;

    /// <summary>Where the picture lies in the texture drawn from.</summary>
    private readonly record struct AtlasMap(float U0, float V0, float Du, float Dv);

    /// <summary>An upright rectangle on the screen whose picture runs along the screen's axes: its corner at
    /// (<see cref="U0"/>, <see cref="V0"/>) lies at (<see cref="X0"/>, <see cref="Y0"/>), the opposite one at the ends.</summary>
    private readonly record struct Upright(float X0, float X1, float Y0, float Y1, float U0, float U1, float V0, float V1)
    {
        // The rectangle's own edges land exactly where its corners were, so that it meets its neighbours (the other
        // slices of a nine-sliced panel) without a seam or an overlap.
        public float X(float u) => u == U0 ? X0 : u == U1 ? X1 : X0 + (u - U0) * ((X1 - X0) / (U1 - U0));

        public float Y(float v) => v == V0 ? Y0 : v == V1 ? Y1 : Y0 + (v - V0) * ((Y1 - Y0) / (V1 - V0));

        public float Area => MathF.Abs((X1 - X0) * (Y1 - Y0));

        public bool Whole => MathF.Min(U0, U1) == 0f && MathF.Max(U0, U1) == 1f && MathF.Min(V0, V1) == 0f && MathF.Max(V0, V1) == 1f;
    }

    /// <summary>The rectangle a quad's corners (a and c opposite) make, when it and its picture are upright.</summary>
    private static bool IsUpright(in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d, out Upright r)
    {
        r = new Upright(a.Position.X, c.Position.X, a.Position.Y, c.Position.Y, a.Uv.X, c.Uv.X, a.Uv.Y, c.Uv.Y);
        if (r.X0 == r.X1 || r.Y0 == r.Y1 || r.U0 == r.U1 || r.V0 == r.V1) return false;
        return (Is(b, r.X1, r.Y0, r.U1, r.V0) && Is(d, r.X0, r.Y1, r.U0, r.V1)) || (Is(b, r.X0, r.Y1, r.U0, r.V1) && Is(d, r.X1, r.Y0, r.U1, r.V0));

        static bool Is(in UiVertex v, float x, float y, float u, float w) => v.Position.X == x && v.Position.Y == y && v.Uv.X == u && v.Uv.Y == w;
    }

    private static void DrawTrimmed(ReadOnlySpan<UiVertex> vertices, Raylib_cs.Color rgba, uint texture, AtlasMap map, PictureFootprint footprint)
    {
        Span<Vector2> polygon = stackalloc Vector2[QuadTrim.MostCorners];
        var writer = new QuadWriter(texture, rgba, map);
        for (int i = 0; i + 2 < vertices.Length;)
        {
            bool quad = i + 5 < vertices.Length && Same(vertices[i + 3], vertices[i]) && Same(vertices[i + 4], vertices[i + 2]);
            if (!quad)
            {
                writer.Room(4);
                writer.Corner(vertices[i]);
                writer.Corner(vertices[i + 1]);
                writer.Corner(vertices[i + 2]);
                writer.Corner(vertices[i + 2]);
                i += 3;
                continue;
            }
            ref readonly var a = ref vertices[i];
            ref readonly var b = ref vertices[i + 1];
            ref readonly var c = ref vertices[i + 2];
            ref readonly var d = ref vertices[i + 5];
            i += 6;
            if (IsUpright(a, b, c, d, out var r))
            {
                // Nothing of the picture shows anywhere.
                if (footprint.Clear) continue;
                if (r.Whole)
                {
                    var ring = footprint.Ring;
                    var outline = footprint.Outline;
                    int triangles = ring.Length > 0 ? ring.Length / 3 : outline.Length - 2;
                    if (r.Area * (1f - footprint.WholeShare) >= PixelsPerAddedTriangle * (triangles - 2))
                    {
                        if (ring.Length > 0)
                        {
                            writer.Room(triangles * 4);
                            for (int k = 0; k < ring.Length; k += 3) writer.Triangle(r, ring[k], ring[k + 1], ring[k + 2]);
                        }
                        else
                        {
                            writer.Room((outline.Length - 1) / 2 * 4);
                            writer.Fan(r, outline);
                        }
                        continue;
                    }
                }
                else
                {
                    float uMin = MathF.Min(r.U0, r.U1), uMax = MathF.Max(r.U0, r.U1), vMin = MathF.Min(r.V0, r.V1), vMax = MathF.Max(r.V0, r.V1);
                    int n = QuadTrim.Clip(footprint, uMin, uMax, vMin, vMax, polygon);
                    // Nothing of the picture shows in it.
                    if (n < 3) continue;
                    float share = QuadTrim.PolygonArea(polygon[..n]) / ((uMax - uMin) * (vMax - vMin));
                    if (r.Area * (1f - share) >= PixelsPerAddedTriangle * (n - 4))
                    {
                        writer.Room((n - 1) / 2 * 4);
                        writer.Fan(r, polygon[..n]);
                        continue;
                    }
                }
            }
            writer.Room(4);
            writer.Corner(a);
            writer.Corner(b);
            writer.Corner(c);
            writer.Corner(d);
        }
        writer.Close();
    }

    private static bool Same(in UiVertex a, in UiVertex b) => a.Position == b.Position && a.Uv == b.Uv;

    /// <summary>Writes quads into raylib's batch under one texture and colour, opening it again when it runs out of room.</summary>
    private struct QuadWriter(uint texture, Raylib_cs.Color rgba, AtlasMap map)
    {
        private const int Batch = 256;
        private int _room;
        private bool _open;

        /// <summary>Makes room for <paramref name="vertices"/> more.</summary>
        public void Room(int vertices)
        {
            if (_open && _room >= vertices) return;
            Close();
            Rlgl.CheckRenderBatchLimit(Math.Max(Batch, vertices));
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(rgba.R, rgba.G, rgba.B, rgba.A);
            _room = Math.Max(Batch, vertices);
            _open = true;
        }

        public void Close()
        {
            if (!_open) return;
            Rlgl.End();
            Rlgl.SetTexture(0);
            _open = false;
        }

        public void Corner(in UiVertex v) => Put(v.Uv.X, v.Uv.Y, v.Position.X, v.Position.Y);

        /// <summary>One triangle, as a quad with its last corner twice.</summary>
        public void Triangle(in Upright r, Vector2 a, Vector2 b, Vector2 c)
        {
            Put(r, a);
            Put(r, b);
            Put(r, c);
            Put(r, c);
        }

        /// <summary>A convex polygon as quads fanned from its first corner (raylib cuts a quad a b c d into a b c and a c d).</summary>
        public void Fan(in Upright r, ReadOnlySpan<Vector2> polygon)
        {
            for (int k = 1; k + 1 < polygon.Length; k += 2)
            {
                Put(r, polygon[0]);
                Put(r, polygon[k]);
                Put(r, polygon[k + 1]);
                Put(r, polygon[Math.Min(k + 2, polygon.Length - 1)]);
            }
        }

        private void Put(in Upright r, Vector2 uv) => Put(uv.X, uv.Y, r.X(uv.X), r.Y(uv.Y));

        private void Put(float u, float v, float x, float y)
        {
            Rlgl.TexCoord2f(map.U0 + u * map.Du, map.V0 + v * map.Dv);
            Rlgl.Vertex2f(x, y);
            _room--;
        }
    }
}
