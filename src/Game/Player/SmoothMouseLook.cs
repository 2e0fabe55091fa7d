using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;

namespace Wildscope.Game.Player;

/// <summary>
/// The rig's look: turns the camera by the input's look values within yaw and pitch limits, easing toward the
/// wanted rotation, with locks for the tutorials and the survival mode's scripted walk.
/// </summary>
public sealed class SmoothMouseLook : Behaviour
{
    public static SmoothMouseLook? instance;

    public InputControl? InputComponent;
    public GameObject? playerObj;
    public FPSPlayer? FPSPlayerComponent;

    /// <summary>The look's speed; a level with a HUD starts it at the player's saved sensitivity.</summary>
    public float sensitivity = 4f;

    /// <summary>The sensitivity in use: <see cref="sensitivity"/>, scaled by the weapon's share while zoomed.</summary>
    public float sensitivityAmt = 4f;

    public float minimumX = -36f;
    public float maximumX = 36f;
    public float minimumY = -85f;
    public float maximumY = 85f;

    /// <summary>Yaw in degrees.</summary>
    public float rotationX;

    /// <summary>Pitch in degrees.</summary>
    public float rotationY;

    public Quaternion xQuaternion = Quaternion.Identity;
    public Quaternion yQuaternion = Quaternion.Identity;
    public Quaternion originalRotation = Quaternion.Identity;
    public float inputY;
    public float horizontalDelta;
    public float smoothSpeed = 0.35f;
    public float playerMovedTime;
    public Transform? myTransform;
    public float recoilX;
    public float recoilY;
    public bool dzAiming;
    public bool invertVerticalLook;
    public bool thirdPerson;
    public bool tpIdleCamRotate;

    /// <summary>Look input is ignored.</summary>
    public bool tempraryLock;

    public float aimAngle;
    public float horizontalInput;
    public float desiredHorizontalRotation;
    public float angleDifference;
    public Vector3 targetDir;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        myTransform = transform;
        if (!playerObj.IsAlive() && FPSPlayer.instance.IsAlive()) playerObj = FPSPlayer.instance.gameObject;
        if (playerObj.IsAlive())
        {
            if (!InputComponent.IsAlive()) InputComponent = playerObj.GetComponent<InputControl>();
            if (!FPSPlayerComponent.IsAlive()) FPSPlayerComponent = playerObj.GetComponent<FPSPlayer>();
        }
        if (!InputComponent.IsAlive()) InputComponent = InputControl.instance;
        if (GetComponent<Rigidbody>() is { } body) body.freezeRotation = true;
        var parent = transform.parent;
        originalRotation = parent.IsAlive()
            ? VectorMath.FromEuler(parent.eulerAngles.X, parent.eulerAngles.Y, 0f)
            : Quaternion.Identity;
        // The HUD took the saved sensitivity when it was made; the look starts at it, as it does after a pause.
        if (Hud.HudMenuManager.instance.IsAlive()) sensitivity = Hud.HudMenuManager.sensitivity;
        sensitivityAmt = sensitivity;
        Input.cursorVisible = false;
        instance = this;
        tempraryLock = false;
        MConstants.AutoRotate = false;
    }

    /// <summary>The current weapon's share of the look's speed while the player looks through its sights (1 otherwise).</summary>
    private static float ZoomShare()
    {
        var weapons = PlayerWeapons.instance;
        var weapon = weapons.IsAlive() ? weapons.CurrentBehavior : null;
        return weapon is { IsZoomed: true, zoomIsBlock: false } ? weapon.zoomSensitivity : 1f;
    }

    protected override void Update()
    {
        if (Time.timeScale <= 0f || Time.smoothDeltaTime <= 0f)
        {
            Input.cursorLocked = false;
            Input.cursorVisible = true;
            return;
        }
        Input.cursorVisible = false;
        horizontalDelta = rotationX;

        if (MConstants.AutoRotate)
        {
            FaceNextPoint();
            return;
        }

        var input = InputComponent;
        sensitivityAmt = sensitivity * ZoomShare();
        if (!tempraryLock && !dzAiming && input.IsAlive())
        {
            float step = sensitivityAmt * Time.timeScale;
            float yaw = input.lookX * step;
            float pitch = input.lookY * step * (invertVerticalLook ? -1f : 1f);
            // A step past a limit takes the recoil into the angle, so the kick does not stay on top of the limit.
            if (!TurnsFullCircle && (desiredHorizontalRotation + yaw > maximumX || desiredHorizontalRotation + yaw < minimumX))
            {
                desiredHorizontalRotation += recoilX;
                recoilX = 0f;
            }
            if (rotationY + pitch > maximumY - recoilY || rotationY + pitch < minimumY - recoilY)
            {
                rotationY += recoilY;
                recoilY = 0f;
            }
            rotationX += yaw;
            desiredHorizontalRotation += yaw;
            rotationY += pitch;
        }

        // Limits a full turn apart let the player turn all the way round: the yaw wraps instead of stopping.
        desiredHorizontalRotation = TurnsFullCircle ? WrapYaw(desiredHorizontalRotation) : Math.Clamp(desiredHorizontalRotation, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY - recoilY, maximumY - recoilY);

        xQuaternion = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (desiredHorizontalRotation + recoilX + aimAngle) * Mathx.Deg2Rad);
        // Pitching about the left axis: a positive pitch looks up.
        yQuaternion = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, (rotationY + recoilY) * Mathx.Deg2Rad);

        if (thirdPerson) return;
        var wanted = originalRotation * xQuaternion * yQuaternion;
        if (Time.time - playerMovedTime > 0.1f)
        {
            float t = Mathx.Clamp01(smoothSpeed * Time.smoothDeltaTime * 60f / Time.timeScale);
            transform.rotation = Quaternion.Slerp(transform.rotation, wanted, t);
        }
        else
        {
            transform.rotation = wanted;
        }
        var e = transform.eulerAngles;
        transform.rotation = VectorMath.FromEuler(e.X, e.Y, 0f);
    }

    private void FaceNextPoint()
    {
        var survival = SurvivalLevelsManager.instance;
        if (!survival.IsAlive() || !survival.nextPoint.IsAlive()) return;
        var d = survival.nextPoint.position - transform.position;
        if (d.LengthSquared() < 1e-10f) return;
        transform.rotation = VectorMath.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }

    public void SetCameraTutorialTarget()
    {
        rotationY = 5f;
        rotationX = -10f;
        tempraryLock = true;
    }

    public void Level3CameraLock()
    {
        rotationY = -12f;
        rotationX = -10.7f;
        tempraryLock = true;
    }

    public void SetHorizonalAxis()
    {
        minimumX = -36f;
        maximumX = 36f;
    }

    /// <summary>Sends the survival mode's scripted walk toward <paramref name="target"/>.</summary>
    public void SetDirectionToTarget(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var from = Camera.main.IsAlive() ? Camera.main.transform.position : transform.position;
        var d = target.position - from;
        targetDir = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        rotationX = MathF.Atan2(targetDir.X, targetDir.Z) * Mathx.Rad2Deg;
        // The look goes on from the walk's heading once the walk is over, instead of swinging back to the old one.
        var start = Vector3.Transform(Vector3.UnitZ, originalRotation);
        var turn = rotationX - MathF.Atan2(start.X, start.Z) * Mathx.Rad2Deg;
        desiredHorizontalRotation = TurnsFullCircle ? WrapYaw(turn) : Math.Clamp(turn, minimumX, maximumX);
        MConstants.AutoMove = true;
        MConstants.AutoRotate = true;
        if (InputControl.instance.IsAlive()) InputControl.instance.sprintHold = true;
    }

    /// <summary>The yaw limits span a whole turn or more.</summary>
    public bool TurnsFullCircle => maximumX - minimumX >= 360f;

    /// <summary>The angle brought into −180…180.</summary>
    public static float WrapYaw(float angle)
    {
        angle %= 360f;
        if (angle > 180f) angle -= 360f;
        else if (angle < -180f) angle += 360f;
        return angle;
    }

    /// <summary>The angle modulo 360, brought into −360…360, then clamped to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        angle %= 360f;
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }
}
