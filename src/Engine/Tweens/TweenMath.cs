/*
 * Supplies the stateless blend functions that the tween factories hand to ValueTween, each turning
 * a start, an end and a progress into a value.
 */
namespace Wildscope.Engine.Tweens;

/// <summary>Unclamped interpolations, so that overshooting eases overshoot the value too.</summary>
internal static class TweenMath
{
    /// <summary>
    /// From 2 to 10, t = 1.1 gives 10.8, past the end.
    /// </summary>
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => a + (b - a) * t;

    /// <summary>
    /// Alpha blends like the other channels, and each may overshoot its end value.
    /// </summary>
    public static readonly Func<Color, Color, float, Color> Color = static (a, b, t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>
    /// Slerp flips the sign of one end when their dot product is negative, which gives the short
    /// arc; normalizing then holds the result at unit length despite rounding.
    /// </summary>
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Quaternion = static (a, b, t) =>
        System.Numerics.Quaternion.Normalize(System.Numerics.Quaternion.Slerp(a, b, t));
}
