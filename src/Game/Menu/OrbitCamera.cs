using Wildscope.Engine;

namespace Wildscope.Game.Menu;

/// <summary>
/// A camera that keeps to a point set in its target's own axes and turns to look at the target, easing after it as
/// the target moves or turns.
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    /// <summary>What the camera follows and looks at.</summary>
    public Transform? target;

    /// <summary>Smoothing factor, multiplied by the frame time.</summary>
    public float smoothTime = 0.3f;

    /// <summary>Where the camera stands, in the target's axes.</summary>
    public Vector3 offset = new(0f, 5f, -10f);

    /// <summary>The position smoothing's state, kept between frames.</summary>
    public Vector3 velocity;

    protected override void Start()
    {
        if (!target.IsAlive()) return;
        transform.position = Desired(target);
        transform.rotation = Looking(target);
    }

    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        var dt = Time.deltaTime;
        // A frozen game (time scale 0) has no frame time to ease by: the camera stays where it is.
        if (dt <= 0f) return;
        var smoothing = smoothTime * dt;
        var at = transform.position;
        var desired = Desired(target);
        transform.position = new Vector3(
            Mathx.SmoothDamp(at.X, desired.X, ref velocity.X, smoothing, dt),
            Mathx.SmoothDamp(at.Y, desired.Y, ref velocity.Y, smoothing, dt),
            Mathx.SmoothDamp(at.Z, desired.Z, ref velocity.Z, smoothing, dt));
        transform.rotation = Quaternion.Slerp(transform.rotation, Looking(target), Mathx.Clamp01(smoothing));
    }

    private Vector3 Desired(Transform followed) => followed.position + followed.TransformDirection(offset);

    private Quaternion Looking(Transform followed)
    {
        var towards = followed.position - transform.position;
        return towards.LengthSquared() < 1e-8f ? transform.rotation : VectorMath.LookRotation(Vector3.Normalize(towards));
    }
}
