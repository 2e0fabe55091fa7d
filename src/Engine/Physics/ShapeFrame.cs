namespace Wildscope.Engine.Physics;

/// <summary>Where a collider sits in its host body: position and rotation in the body's frame, and world scale.</summary>
internal readonly record struct ShapeFrame(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static readonly ShapeFrame Identity = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public Vector3 Apply(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    public bool NearlyEquals(in ShapeFrame other)
    {
        return Vector3.DistanceSquared(Position, other.Position) < 1e-10f
               && MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) > 1f - 1e-7f
               && Vector3.DistanceSquared(Scale, other.Scale) < 1e-10f;
    }
}
