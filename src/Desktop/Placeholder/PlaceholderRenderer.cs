/*
 * Draws simple shapes through raylib, as one 3D pass per Render call. Shapes and the view add and
 * remove themselves as they are enabled and disabled, so the list and the current view follow the
 * scene. Render turns the view's pose into a raylib camera, and Draw places each shape with a
 * matrix built from its transform; both pass positions and rotations through Handedness first.
 */
using Raylib_cs;
using Wildscope.Engine;
using Wildscope.Engine.Runtime;
using EngineColor = Wildscope.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Wildscope.Desktop.Placeholder;

/// <summary>Draws every enabled <see cref="PlaceholderShape"/> as seen from the current <see cref="PlaceholderView"/>.</summary>
internal sealed class PlaceholderRenderer : EngineSystem
{
    private static readonly RlColor Sky = new(150, 185, 215, 255);

    private readonly List<PlaceholderShape> _shapes = new(16);
    private PlaceholderView? _view;

    public void Add(PlaceholderShape shape)
    {
        // A shape added twice would be drawn twice.
        if (!_shapes.Contains(shape)) _shapes.Add(shape);
    }

    public void Remove(PlaceholderShape shape) => _shapes.Remove(shape);

    public void SetView(PlaceholderView view) => _view = view;

    public void ClearView(PlaceholderView view)
    {
        // Only the current view can clear itself: if B was set after A, disabling A leaves B in
        // place.
        if (ReferenceEquals(_view, view)) _view = null;
    }

    public override void Render()
    {
        // Returns before the background is cleared, so without an active view this system leaves
        // the frame as it is.
        if (_view is null || !_view.isActiveAndEnabled) return;
        var eye = _view.transform;
        // raylib wants a point to look at, not a direction, hence the target ahead of the eye.
        var camera = new Camera3D
        {
            Position = Handedness.ToRaylib(eye.position),
            Target = Handedness.ToRaylib(eye.position + eye.forward),
            Up = Handedness.ToRaylib(eye.up),
            FovY = _view.fieldOfView,
            Projection = CameraProjection.Perspective,
        };

        Raylib.ClearBackground(Sky);
        Raylib.BeginMode3D(camera);
        for (var i = 0; i < _shapes.Count; i++)
        {
            if (_shapes[i].isActiveAndEnabled) Draw(_shapes[i]);
        }
        Raylib.EndMode3D();
    }

    private static void Draw(PlaceholderShape marker)
    {
        var t = marker.transform;
        var position = Handedness.ToRaylib(t.position);
        var (axis, degrees) = AxisAngle(Handedness.ToRaylib(t.rotation));
        var scale = t.lossyScale;
        var colour = ToRaylib(marker.colour);

        // The call nearest the drawing acts on the vertices first: scale, then rotation, then
        // translation. Push and pop keep this matrix from reaching the next shape.
        Rlgl.PushMatrix();
        Rlgl.Translatef(position.X, position.Y, position.Z);
        Rlgl.Rotatef(degrees, axis.X, axis.Y, axis.Z);
        Rlgl.Scalef(scale.X, scale.Y, scale.Z);
        switch (marker.shape)
        {
            case PlaceholderShapeKind.Cube:
                Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, colour);
                Raylib.DrawCubeWires(Vector3.Zero, 1f, 1f, 1f, ToRaylib(EngineColor.Lerp(marker.colour, EngineColor.black, 0.45f)));
                break;
            case PlaceholderShapeKind.Sphere:
                Raylib.DrawSphereEx(Vector3.Zero, 0.5f, 16, 24, colour);
                break;
            case PlaceholderShapeKind.Plane:
                Raylib.DrawPlane(Vector3.Zero, Vector2.One, colour);
                break;
        }
        Rlgl.PopMatrix();
    }

    private static (Vector3 Axis, float Degrees) AxisAngle(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // q and -q are the same rotation; a W of 0 or more keeps the angle within 180 degrees. W =
        // -0.5 becomes 0.5, which is 120 degrees about the opposite axis instead of 240.
        if (q.W < 0f) q = -q;
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - q.W * q.W));
        // With almost no rotation the axis cannot be divided out, and at 0 degrees any axis will
        // do.
        if (sin < 1e-5f) return (Vector3.UnitY, 0f);
        return (new Vector3(q.X, q.Y, q.Z) / sin, 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f)) * (180f / MathF.PI));
    }

    /// <summary>
    /// Clamped before the cast, so a channel of 1.2 (306) becomes 255 instead of overflowing the
    /// byte.
    /// </summary>
    private static RlColor ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp(MathF.Round(c.r * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.g * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.b * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.a * 255f), 0f, 255f));
}
