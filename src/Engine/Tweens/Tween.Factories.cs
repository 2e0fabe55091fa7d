namespace Wildscope.Engine.Tweens;

public abstract partial class Tween
{
    /// <summary>Tweens a value from what <paramref name="getter"/> reads at the start to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
        => new ValueTween<float>(getter, setter, end, duration, TweenMath.Float, null);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => new ValueTween<Vector2>(getter, setter, end, duration, TweenMath.Vector2, null);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => new ValueTween<Vector3>(getter, setter, end, duration, TweenMath.Vector3, null);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => new ValueTween<Color>(getter, setter, end, duration, TweenMath.Color, null);

    /// <summary>Spherical interpolation between rotations (the short way round).</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
        => new ValueTween<Quaternion>(getter, setter, end, duration, TweenMath.Quaternion, null);

    /// <summary>Moves <paramref name="mover"/> along world <paramref name="points"/>, starting on the first.</summary>
    public static PathTween Path(Transform mover, IReadOnlyList<Vector3> points, float duration, PathKind kind = PathKind.Linear)
    {
        ArgumentNullException.ThrowIfNull(mover);
        return new PathTween(mover, points, duration, kind);
    }

    /// <summary>Moves to a world position.</summary>
    public static Tween Move(Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new ValueTween<Vector3>(() => transform.position, v => transform.position = v, end, duration,
            TweenMath.Vector3, transform);
    }

    public static Tween LocalMove(Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new ValueTween<Vector3>(() => transform.localPosition, v => transform.localPosition = v, end, duration,
            TweenMath.Vector3, transform);
    }

    public static Tween Scale(Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new ValueTween<Vector3>(() => transform.localScale, v => transform.localScale = v, end, duration,
            TweenMath.Vector3, transform);
    }

    public static Tween Scale(Transform transform, float end, float duration) => Scale(transform, new Vector3(end), duration);

    /// <summary>Turns the local Euler angles to <paramref name="endEuler"/> value by value: a turn to 360 is a full turn.</summary>
    public static Tween LocalRotate(Transform transform, Vector3 endEuler, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new LocalRotateTween(transform, endEuler, duration);
    }

    /// <summary>Punches the scale out by <paramref name="punch"/> and lets it swing back to where it was.</summary>
    /// <param name="vibrato">How many times it swings out.</param>
    /// <param name="elasticity">0–1: how far it swings back past its start (0 never, 1 as far as it went out).</param>
    public static Tween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new PunchScaleTween(transform, punch, duration, vibrato, elasticity);
    }

    public static Tween PunchScale(Transform transform, float punch, float duration, int vibrato = 10, float elasticity = 1f)
        => PunchScale(transform, new Vector3(punch), duration, vibrato, elasticity);

    /// <summary>Moves to a world position in <paramref name="jumps"/> hops of <paramref name="height"/>.</summary>
    public static Tween Jump(Transform transform, Vector3 end, float height, int jumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new JumpTween(transform, end, height, jumps, duration);
    }

    /// <summary>Pauses every tween of the target; returns how many.</summary>
    public static int PauseAll(object target) => TweenSystem.Existing?.ForTarget(target, static t => t.Pause()) ?? 0;

    /// <summary>Resumes every tween of the target; returns how many.</summary>
    public static int PlayAll(object target) => TweenSystem.Existing?.ForTarget(target, static t => t.Play()) ?? 0;

    /// <summary>Kills every tween of the target, where they stand or completing them first; returns how many.</summary>
    public static int KillAll(object target, bool complete = false)
        => TweenSystem.Existing?.ForTarget(target, complete ? static t => t.Kill(true) : static t => t.Kill()) ?? 0;

    /// <summary>True while the target has a tween that has not been killed.</summary>
    public static bool IsTweening(object target) => TweenSystem.Existing?.Has(target) ?? false;
}
