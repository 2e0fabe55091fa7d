namespace Wildscope.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable grid to a destination: finds a way round obstacles, speeds up and brakes,
/// turns towards where it goes, keeps to the ground (its transform sits <see cref="baseOffset"/> above it) and stops
/// <see cref="stoppingDistance"/> short of the goal. It moves after the frame's Update calls, on scaled time.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private float _speed = 3.5f;
    private float _angularSpeed = 120f;
    private float _acceleration = 8f;
    private float _stoppingDistance;
    private float _baseOffset;
    private bool _autoBraking = true;

    [NonSerialized] private readonly List<Vector3> _corners = new(16);
    [NonSerialized] private NavigationSystem? _system;
    [NonSerialized] private int _next;
    [NonSerialized] private Vector3 _destination;
    [NonSerialized] private bool _hasPath;
    [NonSerialized] private bool _isStopped;
    [NonSerialized] private Vector3 _velocity;
    [NonSerialized] private float _currentSpeed;

    /// <summary>Top speed in units per second.</summary>
    public float speed { get => _speed; set => _speed = Math.Max(value, 0f); }

    /// <summary>Turning speed in degrees per second.</summary>
    public float angularSpeed { get => _angularSpeed; set => _angularSpeed = Math.Max(value, 0f); }

    /// <summary>Units per second squared, for speeding up and braking.</summary>
    public float acceleration { get => _acceleration; set => _acceleration = Math.Max(value, 0f); }

    public float stoppingDistance { get => _stoppingDistance; set => _stoppingDistance = Math.Max(value, 0f); }

    /// <summary>Height of the object's position above the ground it walks on.</summary>
    public float baseOffset { get => _baseOffset; set => _baseOffset = value; }

    /// <summary>Slow down so as to stop at the goal rather than overshoot.</summary>
    public bool autoBraking { get => _autoBraking; set => _autoBraking = value; }

    /// <summary>While stopped the agent keeps its path but does not move.</summary>
    public bool isStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value) Halt();
        }
    }

    public bool hasPath => _hasPath;

    /// <summary>Paths are found at once, so never pending.</summary>
    public bool pathPending => false;

    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public Vector3 velocity => _velocity;

    /// <summary>Along the path from here to its end; 0 without a path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!_hasPath || _corners.Count == 0) return 0f;
            var here = Feet;
            float d = 0f;
            var from = here;
            for (int i = _next; i < _corners.Count; i++)
            {
                d += Vector3.Distance(from, _corners[i]);
                from = _corners[i];
            }
            return d;
        }
    }

    /// <summary>The agent stands over walkable ground of the baked grid.</summary>
    public bool isOnNavMesh => System.Grid?.OnGrid(Feet) ?? false;

    private Vector3 Feet => transform.position - new Vector3(0f, _baseOffset, 0f);

    private NavigationSystem System => _system ??= NavigationSystem.For(Runtime.World.Require());

    /// <summary>Plans a way to <paramref name="target"/>; false when there is no grid or no walkable ground near it.</summary>
    public bool SetDestination(Vector3 target)
    {
        var from = Feet;
        if (_hasPath && _corners.Count > 0)
        {
            var grid = System.Grid;
            if (grid is null) return false;
            float nudge = grid.Cell * 0.25f;
            var end = _corners[^1];
            if (new Vector2(target.X - end.X, target.Z - end.Z).LengthSquared() < nudge * nudge)
            {
                _destination = target;
                return true;
            }
            var before = _next < _corners.Count - 1 ? _corners[^2] : from;
            if (grid.OnGrid(target) && grid.LineOfSight(before, target) && grid.LineOfSight(_corners[^1], target))
            {
                _destination = target;
                end = target;
                end.Y = grid.SampleHeight(target);
                _corners[^1] = end;
                return true;
            }
        }
        _destination = target;
        _hasPath = System.FindPath(from, target, _corners);
        _next = _corners.Count > 1 ? 1 : 0;
        return _hasPath;
    }

    public void Stop() => isStopped = true;

    public void Resume() => isStopped = false;

    public void ResetPath()
    {
        _hasPath = false;
        _corners.Clear();
        _next = 0;
        Halt();
    }

    /// <summary>Puts the agent at a point straight away; a path it had is planned again from there.</summary>
    public bool Warp(Vector3 position)
    {
        transform.position = position + new Vector3(0f, _baseOffset, 0f);
        Halt();
        return !_hasPath || SetDestinationFresh(_destination);
    }

    protected override void OnEnable() => System.Add(this);

    protected override void OnDisable()
    {
        System.Remove(this);
        Halt();
    }

    internal void OnGridChanged()
    {
        if (_hasPath) SetDestinationFresh(_destination);
    }

    internal void Tick(float dt)
    {
        if (!_hasPath || _isStopped || _corners.Count == 0) return;
        var grid = System.Grid;
        if (grid is null) return;
        var pos = Feet;
        int last = _corners.Count - 1;
        while (_next < last && FlatDistance(pos, _corners[_next]) < 1e-3f) _next++;

        float remaining = remainingDistance;
        float room = remaining - _stoppingDistance;
        if (room <= 1e-4f)
        {
            Halt();
            return;
        }
        float desired = _speed;
        if (_autoBraking && _acceleration > 0f) desired = MathF.Min(desired, MathF.Sqrt(2f * _acceleration * room));
        _currentSpeed = _acceleration > 0f ? Mathx.MoveTowards(_currentSpeed, desired, _acceleration * dt) : desired;
        float travel = MathF.Min(_currentSpeed * dt, room);

        var p = pos;
        while (travel > 0f && _next < _corners.Count)
        {
            var target = _corners[_next];
            float d = Vector3.Distance(p, target);
            if (d <= travel)
            {
                p = target;
                travel -= d;
                if (_next < last) _next++;
                else break;
            }
            else
            {
                p += (target - p) / d * travel;
                travel = 0f;
            }
        }
        p.Y = grid.SampleHeight(p);
        _velocity = (p - pos) / dt;
        var flat = new Vector3(_velocity.X, 0f, _velocity.Z);
        if (flat.LengthSquared() > 1e-8f)
            transform.rotation = VectorMath.RotateTowards(transform.rotation, VectorMath.LookRotation(flat), _angularSpeed * dt);
        transform.position = p + new Vector3(0f, _baseOffset, 0f);
    }

    private bool SetDestinationFresh(Vector3 target)
    {
        _hasPath = false;
        return SetDestination(target);
    }

    private void Halt()
    {
        _velocity = Vector3.Zero;
        _currentSpeed = 0f;
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
