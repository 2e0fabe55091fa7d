namespace Wildscope.Engine.Tweens;

/// <summary>
/// A path through points: each segment (straight or Catmull-Rom) is sampled a fixed number of times, and the mover
/// runs along the line through those samples by distance, so an even pace covers equal lengths in equal times and
/// every waypoint is passed exactly. A closed path adds the segment from the last point back to the first.
/// </summary>
internal sealed class PathGeometry
{
    private readonly Vector3[] _control;
    private readonly bool _curve;
    private readonly int _segments;
    private readonly int _samples;
    private readonly float[] _distance;
    private readonly Vector3[] _sample;

    public PathGeometry(IReadOnlyList<Vector3> points, PathKind kind, bool closed, int samplesPerSegment)
    {
        int n = points.Count;
        if (n == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        _curve = kind == PathKind.CatmullRom;
        _samples = Math.Max(samplesPerSegment, 1);
        int m = closed ? n + 1 : n;
        _segments = m - 1;
        _control = new Vector3[m + 2];
        for (int i = 0; i < n; i++) _control[i + 1] = points[i];
        if (closed) _control[m] = points[0];
        if (closed)
        {
            _control[0] = points[n - 1];
            _control[m + 1] = points[Math.Min(1, n - 1)];
        }
        else
        {
            _control[0] = n > 1 ? 2f * points[0] - points[1] : points[0];
            _control[m + 1] = n > 1 ? 2f * points[n - 1] - points[n - 2] : points[n - 1];
        }

        _distance = new float[_segments * _samples + 1];
        _sample = new Vector3[_distance.Length];
        _sample[0] = _control[1];
        for (int s = 0; s < _segments; s++)
        {
            for (int k = 1; k <= _samples; k++)
            {
                int j = s * _samples + k;
                _sample[j] = k == _samples ? _control[s + 2] : Evaluate(s, (float)k / _samples);
                _distance[j] = _distance[j - 1] + Vector3.Distance(_sample[j - 1], _sample[j]);
            }
        }
        Length = _distance[^1];
        Closed = closed;
        PointCount = n;
    }

    public float Length { get; }

    public bool Closed { get; }

    public int PointCount { get; }

    public int SegmentCount => _segments;

    /// <summary>How far along the path (0–1) the segment <paramref name="segment"/> begins; by count when the path has no length.</summary>
    public float SegmentStart(int segment)
    {
        if (_segments == 0) return 1f;
        if (segment >= _segments) return 1f;
        return Length > 0f ? _distance[segment * _samples] / Length : (float)segment / _segments;
    }

    /// <summary>The point at a fraction (0–1, clamped) of the path's length.</summary>
    public Vector3 PositionAt(float fraction)
    {
        if (_segments == 0) return _control[1];
        if (!(fraction > 0f)) return _control[1];
        if (fraction >= 1f) return _control[_segments + 1];
        if (Length <= 0f) return _control[1];
        float d = fraction * Length;
        int lo = 0, hi = _distance.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_distance[mid] <= d) lo = mid;
            else hi = mid;
        }
        float span = _distance[hi] - _distance[lo];
        float within = span > 0f ? (d - _distance[lo]) / span : 0f;
        return _sample[lo] + (_sample[hi] - _sample[lo]) * within;
    }

    /// <summary>The direction of travel at a fraction, looking <paramref name="ahead"/> of the length further on.</summary>
    public Vector3 DirectionAt(float fraction, float ahead)
    {
        fraction = Mathx.Clamp01(fraction);
        float next = fraction + ahead;
        if (next <= 1f) return PositionAt(next) - PositionAt(fraction);
        if (Closed) return PositionAt(next - 1f) - PositionAt(fraction);
        return PositionAt(1f) - PositionAt(1f - ahead);
    }

    private Vector3 Evaluate(int segment, float u)
    {
        var p1 = _control[segment + 1];
        var p2 = _control[segment + 2];
        if (!_curve) return p1 + (p2 - p1) * u;
        var p0 = _control[segment];
        var p3 = _control[segment + 3];
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
