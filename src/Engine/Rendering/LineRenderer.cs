namespace Wildscope.Engine.Rendering;

/// <summary>A camera-facing strip through a list of points (tracers, aiming lines).</summary>
public sealed class LineRenderer : Renderer
{
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    /// <summary>Points are in world space; false takes them in the object's own space.</summary>
    public bool useWorldSpace = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    private Vector3[] _positions = [Vector3.Zero, new(0f, 0f, 1f)];
    private int _count = 2;

    public int positionCount
    {
        get => _count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A line cannot have fewer than 0 points.");
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            for (int i = _count; i < value; i++) _positions[i] = Vector3.Zero;
            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        Check(index);
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        Check(index);
        return _positions[index];
    }

    /// <summary>Sets the points and their count.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>A point in world space.</summary>
    public Vector3 WorldPosition(int index) => useWorldSpace ? GetPosition(index) : transform.TransformPoint(GetPosition(index));

    public override Bounds bounds
    {
        get
        {
            if (_count == 0) return new Bounds(transform.position, Vector3.Zero);
            var b = new Bounds(WorldPosition(0), Vector3.Zero);
            for (int i = 1; i < _count; i++) b = b.Encapsulate(WorldPosition(i));
            return b;
        }
    }

    internal override Material DefaultMaterial => ParticleSystem.DefaultMaterial;

    private void Check(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} points.");
    }
}
