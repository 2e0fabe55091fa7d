/*
 * Turns input into yaw and pitch in Update, then limits them and places the camera in LateUpdate.
 * StartMoving sets the mode and centres the yaw window on the target's heading, so it runs
 * whenever a ride starts or ends. Without a living target both frame steps do nothing.
 */
using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The hunt camera: orbits behind its target, turned by dragging or by the two swipe buttons within yaw and pitch
/// limits, and looking where the player walks during the rail ride.
/// </summary>
public sealed class CameraController : Behaviour
{
    public Transform? target;
    public float smoothSpeed = 0.125f;
    public Vector3 offset;
    public float rotationSpeed = 5f;
    private float yaw;
    public float pitch;
    public bool isMoving;
    public float minPitchAngle = -45f;
    public float maxPitchAngle = 45f;
    public float minYawAngle = -90f;
    public float maxYawAngle = 90f;
    public float maxViewAngle = 140f;
    private float swipeValueLeft;
    private float swipeValueRight;

    /// <summary>The current yaw in degrees.</summary>
    public float Yaw => yaw;

    public void StartMoving(bool isMoving)
    {
        yaw = TargetYaw();
        this.isMoving = isMoving;
        // The window spans maxViewAngle around the heading: with 140 and a yaw of 30 it runs from
        // -40 to 100, replacing the preset limits.
        minYawAngle = yaw - maxViewAngle / 2f;
        maxYawAngle = yaw + maxViewAngle / 2f;
        var match = MatchContext.Current;
        // Pitch changes only when the ride stops and the rules give a standing pitch; otherwise
        // the current one stays.
        if (!isMoving && match.Rules.StandingPitch(match.LevelNumber) is { } standing) pitch = standing;
    }

    public float GetMinRotation(float r) => r - maxViewAngle / 2f;

    public float GetMaxRotation(float r) => r + maxViewAngle / 2f;

    protected override void Update()
    {
        if (!target.IsAlive()) return;
        swipeValueLeft = Input.GetButton("SwipLeft") ? -0.3f : 0f;
        swipeValueRight = Input.GetButton("SwipRight") ? 0.3f : 0f;
        var step = rotationSpeed * HudMenuManager.sensitivity;
        // Holding both swipe buttons cancels out; one alone turns 1.5 degrees a frame at
        // rotationSpeed 5 and sensitivity 1.
        yaw += (Input.GetAxis("Mouse X") + swipeValueLeft + swipeValueRight) * step;
        pitch -= Input.GetAxis("Mouse Y") * step;
    }

    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        pitch = Math.Clamp(pitch, minPitchAngle, maxPitchAngle);
        var levels = LevelsManager.instance;
        if (levels.IsAlive() && levels.currentLevel is { isEndlessMission: true })
        {
            // In an endless mission the window follows the target's present heading instead of the
            // one captured by StartMoving.
            var around = TargetYaw();
            yaw = Math.Clamp(yaw, GetMinRotation(around), GetMaxRotation(around));
        }
        else
        {
            yaw = Math.Clamp(yaw, minYawAngle, maxYawAngle);
        }
        // Placed after the clamp, this overrides any dragged yaw while moving; pitch stays free.
        if (isMoving) yaw = TargetYaw();
        var desired = target.position + Vector3.Transform(offset, VectorMath.FromEuler(pitch, yaw, 0f));
        transform.position = VectorMath.Lerp(transform.position, desired, smoothSpeed);
        transform.LookAt(target.position);
    }

    /// <summary>The target's world yaw, continuous with the camera's own (no jump at ±180°).</summary>
    private float TargetYaw() => target.IsAlive() ? target.eulerAngles.Y : 0f;
}
