namespace Wildscope.Engine.Tweens;

/// <summary>
/// Moves a transform along a path through world points at an even pace, optionally turning it to look ahead along
/// the path, and reports each waypoint it reaches (see README.md for the index rule).
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform _mover;
    private readonly Vector3[] _points;
    private PathGeometry? _geometry;
    private float[] _marks = Array.Empty<float>();
    private int[] _markIndex = Array.Empty<int>();
    private Action<int>? _waypoint;

    internal PathTween(Transform mover, IReadOnlyList<Vector3> points, float duration, PathKind kind)
        : base(duration, mover)
    {
        if (points is null || points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        _mover = mover;
        _points = new Vector3[points.Count];
        for (int i = 0; i < _points.Length; i++) _points[i] = points[i];
        this.kind = kind;
    }

    public PathKind kind { get; private set; }

    /// <summary>A closed path runs on from its last point back to its first.</summary>
    public bool closed { get; private set; }

    /// <summary>How far ahead (as a fraction of the path) the mover looks; 0 leaves its rotation alone.</summary>
    public float lookAhead { get; private set; }

    /// <summary>Samples per segment used to measure the path; 10 by default.</summary>
    public int resolution { get; private set; } = 10;

    public int waypointCount => _points.Length;

    /// <summary>The length of one loop of the path.</summary>
    public float length => Geometry.Length;

    public PathTween SetClosed(bool value = true)
    {
        closed = value;
        _geometry = null;
        return this;
    }

    public PathTween SetLookAhead(float fraction)
    {
        lookAhead = float.IsFinite(fraction) && fraction > 0f ? Math.Min(fraction, 1f) : 0f;
        return this;
    }

    public PathTween SetResolution(int samplesPerSegment)
    {
        resolution = Math.Max(samplesPerSegment, 1);
        _geometry = null;
        return this;
    }

    public PathTween SetKind(PathKind value)
    {
        kind = value;
        _geometry = null;
        return this;
    }

    /// <summary>Called with the index of every waypoint the mover reaches.</summary>
    public PathTween OnWaypoint(Action<int> callback)
    {
        _waypoint += callback;
        return this;
    }

    /// <summary>The world point at a fraction (0–1) of the path's length.</summary>
    public Vector3 PositionAt(float fraction) => Geometry.PositionAt(fraction);

    private PathGeometry Geometry
    {
        get
        {
            if (_geometry is null) Build();
            return _geometry!;
        }
    }

    private void Build()
    {
        var g = new PathGeometry(_points, kind, closed, resolution);
        int n = _points.Length;
        int count = closed ? n : n - 1;
        var marks = new float[count];
        var index = new int[count];
        for (int i = 0; i < count; i++)
        {
            int segmentEnd = i + 1;
            marks[i] = segmentEnd >= g.SegmentCount ? 1f : g.SegmentStart(segmentEnd);
            index[i] = segmentEnd % n;
        }
        _geometry = g;
        _marks = marks;
        _markIndex = index;
    }

    private protected override void OnBegin()
    {
        if (_geometry is null) Build();
    }

    private protected override void Apply(float progress)
    {
        var g = Geometry;
        float f = Mathx.Clamp01(progress);
        _mover.position = g.PositionAt(f);
        if (lookAhead > 0f)
        {
            var dir = g.DirectionAt(f, lookAhead);
            if (dir.LengthSquared() > 1e-12f) _mover.rotation = VectorMath.LookRotation(dir, Vector3.UnitY);
        }
    }

    private protected override bool Step(double from, double to, out double stoppedAt)
    {
        if (_geometry is null) Build();
        float f0 = ProgressAt(from);
        float f1 = ProgressAt(to);
        if (_waypoint is not null && f1 > f0)
        {
            int generation = Generation;
            for (int i = 0; i < _marks.Length; i++)
            {
                float mark = _marks[i];
                if (mark <= f0) continue;
                if (mark > f1) break;
                Apply(mark);
                Fire(_waypoint, _markIndex[i]);
                if (Interrupted(generation))
                {
                    stoppedAt = TimeOfProgress(mark, from, to);
                    return false;
                }
            }
        }
        Apply(f1);
        stoppedAt = to;
        return true;
    }
}
