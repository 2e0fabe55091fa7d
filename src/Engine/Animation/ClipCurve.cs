namespace Wildscope.Engine.Animation;

/// <summary>One animated value of a clip: the object it acts on (a path below the animated object, "" for itself)
/// and its keys. Bound once per animated object into a setter that takes the clip time.</summary>
internal abstract class ClipCurve(string path)
{
    public string Path { get; } = path ?? "";

    public abstract Action<float>? Bind(Transform root);

    protected Transform? Resolve(Transform root) => Path.Length == 0 ? root : root.Find(Path);

    protected static T Sample<T>(ClipKey<T>[] keys, float time, Func<T, T, float, T> lerp) where T : struct
    {
        if (time <= keys[0].time) return keys[0].value;
        if (time >= keys[^1].time) return keys[^1].value;
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].time <= time) lo = mid;
            else hi = mid;
        }
        float span = keys[hi].time - keys[lo].time;
        return lerp(keys[lo].value, keys[hi].value, span > 0f ? (time - keys[lo].time) / span : 1f);
    }

    protected static ClipKey<T>[] Sorted<T>(ClipKey<T>[] keys) where T : struct
    {
        if (keys is null || keys.Length == 0) throw new ArgumentException("A clip curve needs at least one key.", nameof(keys));
        var copy = (ClipKey<T>[])keys.Clone();
        Array.Sort(copy, static (a, b) => a.time.CompareTo(b.time));
        return copy;
    }
}
