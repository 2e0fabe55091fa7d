/*
 * Records the starting pose in Start, then each LateUpdate eases the camera toward a sine-driven
 * offset from that pose. Measuring from the stored pose keeps the sway from accumulating into
 * drift.
 */
using Wildscope.Engine;

namespace Wildscope.Game.Hunt;

/// <summary>A slow idle sway of a presentation camera around the pose it started in.</summary>
public sealed class DynamicCameraFocus : Behaviour
{
    public float smoothSpeed = 0.125f;
    public float subtleMovementAmount = 0.5f;
    public float subtleRotationAmount = 1f;
    public float movementSpeed = 0.5f;
    public float rotationSpeed = 0.5f;
    private Vector3 initialPosition;
    private Quaternion initialRotation;

    protected override void Start()
    {
        initialPosition = transform.position;
        initialRotation = transform.rotation;
    }

    protected override void LateUpdate()
    {
        var t = Time.time;
        var m = subtleMovementAmount;
        var s = movementSpeed;
        // Z runs at half the rate of X and Y, so the path is not a flat circle; at time 0 the
        // offset is (0, m, 0).
        var desired = initialPosition + new Vector3(m * MathF.Sin(t * s), m * MathF.Cos(t * s), m * MathF.Sin(t * s * 0.5f));
        transform.position = VectorMath.Lerp(transform.position, desired, smoothSpeed);
        var r = subtleRotationAmount;
        var sway = VectorMath.FromEuler(r * MathF.Sin(t * rotationSpeed), r * MathF.Cos(t * rotationSpeed), 0f);
        // Multiplying on the right applies the sway in the starting pose's own axes.
        transform.rotation = Quaternion.Slerp(transform.rotation, initialRotation * sway, Mathx.Clamp01(smoothSpeed));
    }
}
