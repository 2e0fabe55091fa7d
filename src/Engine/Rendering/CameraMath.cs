namespace Wildscope.Engine.Rendering;

/// <summary>
/// View and projection matrices (System.Numerics row-vector form) that map the engine's space (+Z forward) to the
/// usual clip space of a right-handed view looking down −Z. The mirror in <see cref="View"/> is what keeps +X on the
/// right of the picture.
/// </summary>
public static class CameraMath
{
    private static readonly Matrix4x4 s_flipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A world point in the camera's own axes (+X right, +Y up, +Z forward).</summary>
    public static Vector3 ToLocal(Vector3 cameraPosition, Quaternion cameraRotation, Vector3 world)
        => Vector3.Transform(world - cameraPosition, Quaternion.Inverse(cameraRotation));

    public static Matrix4x4 View(Vector3 cameraPosition, Quaternion cameraRotation)
    {
        var toLocal = Matrix4x4.CreateTranslation(-cameraPosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(cameraRotation));
        return toLocal * s_flipZ;
    }

    /// <summary>A perspective projection with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * 0.5f * Mathx.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
        => new(
            1f / (halfHeight * aspect), 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, -2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
}
