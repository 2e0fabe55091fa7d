namespace Wildscope.Engine.Animation;

/// <summary>
/// A named clip of keyed values for <see cref="ClipAnimation"/>: transform positions, scales and angles of the
/// object or objects below it, any float through a binder (UI alpha), and events at normalised times.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        this.name = name;
        this.length = float.IsFinite(length) && length > 0f ? length : 0f;
        this.loop = loop;
    }

    public string name { get; }

    /// <summary>Seconds of one play.</summary>
    public float length { get; }

    public bool loop { get; }

    public IReadOnlyList<AnimationEvent> events => _events;

    internal IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>Keys a transform value of the object at <paramref name="path"/> ("" for the animated object itself).</summary>
    public AnimationClip Animate(string path, ClipProperty property, params ClipKey<Vector3>[] keys)
    {
        _curves.Add(new TransformCurve(path, property, keys));
        return this;
    }

    /// <summary>Keys a float that <paramref name="bind"/> finds a setter for on the object at <paramref name="path"/>.</summary>
    public AnimationClip Animate(string path, Func<Transform, Action<float>?> bind, params ClipKey<float>[] keys)
    {
        ArgumentNullException.ThrowIfNull(bind);
        _curves.Add(new ValueCurve(path, bind, keys));
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        AnimationEvents.Insert(_events, e);
        return this;
    }
}
