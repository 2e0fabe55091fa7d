namespace Wildscope.Desktop;

/// <summary>
/// The engine's space is left-handed (+X right, +Y up, +Z forward); raylib's is right-handed.
/// Mirroring Z maps one onto the other without turning any shape inside out.
/// </summary>
internal static class Handedness
{
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Quaternion ToRaylib(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);
}
