using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Duel;

/// <summary>Keeps the duel camera on the round's animal and eases its field of view toward the zoom the scopes ask for.</summary>
public sealed class AnimalTrackingCamera : Behaviour
{
    public Transform? currentTarget;

    /// <summary>Fields of view in degrees; the scopes put their own here when they start.</summary>
    public float zoomInValue = 40f;

    public float zoomOutValue = 60f;
    public float TargetZoomValue = 20f;

    /// <summary>The easing rate of the field of view.</summary>
    public float smoothSpeedFov = 2f;

    public float targetFOV;

    public Camera? camera;

    /// <summary>Added to the target's position (its feet), so that the camera can look at the body.</summary>
    public Vector3 AimHeight;

    protected override void Start()
    {
        if (!camera.IsAlive()) camera = GetComponent<Camera>();
        if (camera.IsAlive()) targetFOV = camera.fieldOfView;
    }

    protected override void Update()
    {
        if (!camera.IsAlive()) return;
        camera.fieldOfView += (targetFOV - camera.fieldOfView) * Mathx.Clamp01(Time.deltaTime * smoothSpeedFov);
    }

    protected override void LateUpdate()
    {
        if (!currentTarget.IsAlive() || !camera.IsAlive()) return;
        camera.transform.LookAt(currentTarget.position + AimHeight);
    }

    public void SetCameraZoomInOut(bool isZoomIn)
    {
        targetFOV = isZoomIn ? zoomInValue : zoomOutValue;
        smoothSpeedFov = isZoomIn ? 15f : 20f;
    }

    public void SetTargetZoomValue()
    {
        targetFOV = TargetZoomValue;
        smoothSpeedFov = 50f;
    }

    public void SetNewTarget(Transform? newTarget) => currentTarget = newTarget;
}
