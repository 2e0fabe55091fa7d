/*
 * Turns sorted Vector3 keys into a setter that writes one local property of the transform found at
 * the path, or null when there is none.
 */
namespace Wildscope.Engine.Animation;

/// <summary>A clip curve on a transform's local position, scale or Euler angles.</summary>
internal sealed class TransformCurve(string path, ClipProperty property, ClipKey<Vector3>[] keys) : ClipCurve(path)
{
    private static readonly Func<Vector3, Vector3, float, Vector3> Lerp = static (a, b, t) => a + (b - a) * t;
    private readonly ClipKey<Vector3>[] _keys = Sorted(keys);

    public override Action<float>? Bind(Transform root)
    {
        var t = Resolve(root);
        if (t is null) return null;
        var keys = _keys;
        // Euler angles are blended per component before conversion, so keys 350 and 10 pass
        // through 180 midway, not 0.
        return property switch
        {
            ClipProperty.LocalScale => time => t.localScale = Sample(keys, time, Lerp),
            ClipProperty.LocalEulerAngles => time => t.localRotation = VectorMath.FromEuler(Sample(keys, time, Lerp)),
            _ => time => t.localPosition = Sample(keys, time, Lerp),
        };
    }
}
