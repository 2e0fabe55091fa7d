/*
 * Converts engine colours to raylib's byte colours and to float vectors for shader uniforms.
 */
using EngineColor = Wildscope.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Wildscope.Desktop.Rendering;

/// <summary>Engine values to raylib's.</summary>
internal static class RlConvert
{
    public static RlColor Color(EngineColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static Vector4 Vector(EngineColor c) => new(c.r, c.g, c.b, c.a);

    public static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);

    /// <summary>
    /// Clamping after rounding keeps bright values from wrapping: 1.2 gives 306, then 255.
    /// </summary>
    public static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
