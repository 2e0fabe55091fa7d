/*
 * Draws particles, trails and lines as coloured quads, one per particle or per stretch between two
 * points. Begin stores the eye, the camera's axes and the tint that the drawing methods read, so
 * it has to run first for each camera. Each drawing method picks additive or alpha blending from
 * the material, notes the choice in _adding so that Tinted mixes the tint to match, and puts alpha
 * blending back at the end. Trail and Line differ in how they choose points, widths and colours,
 * and both hand them to Segment.
 */
using Raylib_cs;
using Wildscope.Engine.Rendering;
using EngineColor = Wildscope.Engine.Color;
using Material = Wildscope.Engine.Rendering.Material;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// Particles as camera-facing squares, and trails and lines as camera-facing strips, through raylib's vertex
/// batch in world space (the view and projection are the camera's).
/// </summary>
internal sealed class RibbonBatch
{
    private readonly Particle[] _one = new Particle[1];
    private Vector3 _eye;
    private Vector3 _right;
    private Vector3 _up;
    private TintMix _tint;
    private bool _adding;

    /// <summary>Call once per camera before drawing.</summary>
    /// <param name="tint">A tint over the window, mixed into the corners' colours (the pictures are white, so the pixels take it alike).</param>
    public void Begin(Vector3 eye, Matrix4x4 view, TintMix tint)
    {
        _eye = eye;
        _tint = tint;
        // The view's first two columns are the camera's right and up in world space.
        _right = new Vector3(view.M11, view.M21, view.M31);
        _up = new Vector3(view.M12, view.M22, view.M32);
    }

    public void Particles(ParticleSystem ps, uint texture)
    {
        var additive = ps.material?.shader == Wildscope.Engine.Rendering.Shader.ParticleAdditive;
        Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        _adding = additive;
        var tint = ps.material?.color ?? EngineColor.white;
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (ref readonly var p in ps.LiveParticles)
        {
            var (colour, size) = ps.LookOf(p);
            var c = RlConvert.Color(Tinted(colour * tint));
            var centre = ps.WorldPositionOf(p);
            var r = _right * (size * 0.5f);
            var u = _up * (size * 0.5f);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // The corners run counterclockwise as the camera sees them, so back-face culling keeps
            // the square; v is 1 at the bottom, which puts the picture's first row on top.
            Corner(centre - r - u, 0, 1);
            Corner(centre + r - u, 1, 1);
            Corner(centre + r + u, 1, 0);
            Corner(centre - r + u, 0, 0);
        }
        Rlgl.End();
        // Trail and Line set no texture of their own, so a particle picture left bound here would
        // show on them.
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public void Trail(TrailRenderer t, float now)
    {
        var pts = t.Points;
        var head = t.transform.position;
        // The object's present position counts as one more point: three stored points give three
        // segments, the last ending at the object.
        int n = pts.Length + 1;
        if (n < 2) return;
        Additive(t.sharedMaterial);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < n - 1; i++)
        {
            var a = pts[i];
            var b = i + 1 < pts.Length ? pts[i + 1] : head;
            // 0 at the object, 1 at the oldest point.
            float ta = 1f - Age(t, i, now), tb = i + 1 < pts.Length ? 1f - Age(t, i + 1, now) : 1f;
            // The weights run from 0 at an expired point to 1 at the object, hence end before
            // start. With a time of 2, a point 0.5 old has age 0.25 and weight 0.75.
            Segment(a, b,
                Mathx(t.endWidth, t.startWidth, ta) * t.widthMultiplier, Mathx(t.endWidth, t.startWidth, tb) * t.widthMultiplier,
                EngineColor.Lerp(t.endColor, t.startColor, ta) * Tint(t), EngineColor.Lerp(t.endColor, t.startColor, tb) * Tint(t));
        }
        Rlgl.End();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public void Line(LineRenderer l)
    {
        int n = l.positionCount;
        // With no points this is 0 or -1, so the loop never reaches the remainder by n.
        int segments = l.loop ? n : n - 1;
        Additive(l.sharedMaterial);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            // In a loop of four points the closing segment has i = 3 and j = 0; both weights are
            // 1, so it keeps the end width and colour.
            float ta = n > 1 ? i / (float)(n - 1) : 0f, tb = n > 1 ? Math.Min(j == 0 ? 1f : j / (float)(n - 1), 1f) : 1f;
            Segment(l.WorldPosition(i), l.WorldPosition(j),
                Mathx(l.startWidth, l.endWidth, ta) * l.widthMultiplier, Mathx(l.startWidth, l.endWidth, tb) * l.widthMultiplier,
                EngineColor.Lerp(l.startColor, l.endColor, ta) * Tint(l), EngineColor.Lerp(l.startColor, l.endColor, tb) * Tint(l));
        }
        Rlgl.End();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static EngineColor Tint(Renderer r) => r.sharedMaterial?.color ?? EngineColor.white;

    private void Additive(Material? m)
    {
        _adding = m?.shader == Wildscope.Engine.Rendering.Shader.ParticleAdditive;
        Rlgl.SetBlendMode(_adding ? BlendMode.Additive : BlendMode.Alpha);
    }

    private EngineColor Tinted(EngineColor c) => _adding ? _tint.Added(c) : _tint.Over(c);

    private static float Age(TrailRenderer t, int index, float now)
        => t.time > 0f ? Wildscope.Engine.Mathx.Clamp01((now - t.BornAt(index)) / t.time) : 1f;

    private static float Mathx(float a, float b, float t) => a + (b - a) * t;

    private void Segment(Vector3 a, Vector3 b, float wa, float wb, EngineColor ca, EngineColor cb)
    {
        var along = b - a;
        var toEye = _eye - (a + b) * 0.5f;
        var side = Vector3.Cross(along, toEye);
        float len = side.Length();
        // The cross product vanishes when the points coincide or the segment points straight at
        // the eye; there is then no sideways direction to divide out.
        if (len < 1e-6f) return;
        side /= len;
        var c0 = RlConvert.Color(Tinted(ca));
        var c1 = RlConvert.Color(Tinted(cb));
        Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A);
        Corner(a - side * (wa * 0.5f), 0, 0);
        Corner(a + side * (wa * 0.5f), 0, 1);
        Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A);
        Corner(b + side * (wb * 0.5f), 1, 1);
        Corner(b - side * (wb * 0.5f), 1, 0);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // Vertex3f takes up the current texture coordinate and colour, so both must be set before
        // it.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
