namespace Wildscope.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object: it keeps the object's recent positions for <see cref="time"/> seconds of
/// scaled time and draws them as a camera-facing strip that narrows from <see cref="startWidth"/> at the object to
/// <see cref="endWidth"/> at the oldest point. Sampled once a frame after LateUpdate.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public float time = 5f;
    public float startWidth = 1f;
    public float endWidth;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = new(1f, 1f, 1f, 0f);

    /// <summary>A new point is kept once the object has moved this far from the last one.</summary>
    public float minVertexDistance = 0.1f;

    /// <summary>False stops adding points; the ones there fade out as usual.</summary>
    public bool emitting = true;

    [NonSerialized] private Vector3[] _points = new Vector3[16];
    [NonSerialized] private float[] _born = new float[16];
    [NonSerialized] private int _count;

    /// <summary>The kept points, the oldest first (the object's current position is not among them).</summary>
    public int positionCount => _count;

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {_count} points.");
        return _points[index];
    }

    /// <summary>Forgets every point, so the trail starts afresh from where the object is.</summary>
    public void Clear() => _count = 0;

    public override Bounds bounds
    {
        get
        {
            var b = new Bounds(transform.position, Vector3.Zero);
            for (int i = 0; i < _count; i++) b = b.Encapsulate(_points[i]);
            return b;
        }
    }

    internal override Material DefaultMaterial => ParticleSystem.DefaultMaterial;

    /// <summary>The kept points, oldest first, for drawing.</summary>
    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, _count);

    /// <summary>When a kept point was made, in scaled seconds.</summary>
    public float BornAt(int index) => _born[index];

    internal void Sample(float now)
    {
        int drop = 0;
        while (drop < _count && now - _born[drop] >= time) drop++;
        if (drop > 0)
        {
            Array.Copy(_points, drop, _points, 0, _count - drop);
            Array.Copy(_born, drop, _born, 0, _count - drop);
            _count -= drop;
        }
        if (!emitting) return;
        var here = transform.position;
        if (_count > 0 && Vector3.Distance(_points[_count - 1], here) < minVertexDistance) return;
        if (_count == _points.Length)
        {
            Array.Resize(ref _points, _count * 2);
            Array.Resize(ref _born, _count * 2);
        }
        _points[_count] = here;
        _born[_count] = now;
        _count++;
    }
}
