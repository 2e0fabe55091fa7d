namespace Wildscope.Engine.Tweens;

/// <summary>
/// A tween set up as a component: a scene builder fills in the fields, the tween is made when the component
/// starts (with <see cref="autoPlay"/>) or when code first plays or restarts it, and it is never killed by
/// completing, so code can restart it at will.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    public TweenAnimationKind kind = TweenAnimationKind.Move;

    /// <summary>The transform to tween; none means this object's own.</summary>
    public Transform? target;

    public Vector3 endValue;
    public float duration = 1f;
    public float delay;

    /// <summary>None keeps the tween's own default ease.</summary>
    public Ease? ease;

    /// <summary>1 plays once, -1 loops without end.</summary>
    public int loops = 1;

    public bool autoPlay = true;
    public int vibrato = 10;
    public float elasticity = 1f;
    public float jumpHeight = 1f;
    public int jumpCount = 1;
    public Vector3[] points = Array.Empty<Vector3>();
    public PathKind pathKind = PathKind.Linear;
    public bool closedPath;
    public float lookAhead;
    public int resolution = 10;

    /// <summary>A path's points are offsets from where the target stands when the tween is made.</summary>
    public bool relative;

    /// <summary>Called each time the tween completes.</summary>
    public Action? onComplete;

    /// <summary>Path only: called with the index of each waypoint reached.</summary>
    public Action<int>? onWaypoint;

    [NonSerialized] private Tween? _tween;

    /// <summary>The live tween, if one has been made and not killed.</summary>
    public Tween? tween => _tween is { isActive: true } ? _tween : null;

    protected override void Start()
    {
        if (autoPlay && tween is null) Create();
    }

    /// <summary>Plays the tween on from where it is, making it first when there is none.</summary>
    public void Play()
    {
        if (tween is { } t) t.Play();
        else Create();
    }

    /// <summary>Plays the tween again from its start, making it first when there is none.</summary>
    public void Restart()
    {
        if (tween is { } t) t.Restart();
        else Create();
    }

    public void Pause() => tween?.Pause();

    /// <summary>Kills the tween; a later play or restart makes a new one from where the target then is.</summary>
    public void Kill()
    {
        tween?.Kill();
        _tween = null;
    }

    protected override void OnDestroy() => Kill();

    private static Vector3[] Offset(Vector3[] points, Vector3 origin)
    {
        var moved = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++) moved[i] = origin + points[i];
        return moved;
    }

    private void Create()
    {
        var t = target.IsAlive() ? target : transform;
        if (kind == TweenAnimationKind.Path && (points is null || points.Length == 0))
        {
            Debug.LogError($"The path tween on '{name}' has no points.");
            return;
        }
        Tween made = kind switch
        {
            TweenAnimationKind.LocalMove => Tween.LocalMove(t, endValue, duration),
            TweenAnimationKind.Scale => Tween.Scale(t, endValue, duration),
            TweenAnimationKind.LocalRotate => Tween.LocalRotate(t, endValue, duration),
            TweenAnimationKind.PunchScale => Tween.PunchScale(t, endValue, duration, vibrato, elasticity),
            TweenAnimationKind.Jump => Tween.Jump(t, endValue, jumpHeight, jumpCount, duration),
            TweenAnimationKind.Path => Tween.Path(t, relative ? Offset(points!, t.position) : points!, duration, pathKind).SetClosed(closedPath)
                .SetLookAhead(lookAhead).SetResolution(resolution).OnWaypoint(i => onWaypoint?.Invoke(i)),
            _ => Tween.Move(t, endValue, duration),
        };
        made.SetDelay(delay).SetLoops(loops).SetAutoKill(false).OnComplete(() => onComplete?.Invoke());
        if (ease is { } e) made.SetEase(e);
        _tween = made;
    }
}
