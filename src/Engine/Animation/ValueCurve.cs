namespace Wildscope.Engine.Animation;

/// <summary>A clip curve on any float of an object (a UI group's alpha, say), reached through a binder that
/// returns the setter for the object it is given, or null when the object has nothing to set.</summary>
internal sealed class ValueCurve(string path, Func<Transform, Action<float>?> binder, ClipKey<float>[] keys) : ClipCurve(path)
{
    private static readonly Func<float, float, float, float> Lerp = static (a, b, t) => a + (b - a) * t;
    private readonly ClipKey<float>[] _keys = Sorted(keys);

    public override Action<float>? Bind(Transform root)
    {
        var t = Resolve(root);
        if (t is null || binder(t) is not { } set) return null;
        var keys = _keys;
        return time => set(Sample(keys, time, Lerp));
    }
}
