using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Player;

/// <summary>
/// The hunting camera's zoom: eases the field of view toward the zoomed or open view, switches the culling mask
/// and the scope overlay, and kicks the view up on each shot.
/// </summary>
public sealed class CameraZoomInOut : Behaviour
{
    public static readonly int FireTrigger = Animator.StringToHash("Fire");

    public Camera? camera;

    /// <summary>The zoomed view; each gun sets it to its own zoom when it is enabled.</summary>
    public float minFOV = 40f;

    public float maxFOV = 60f;
    public float smoothSpeed = 2f;
    private float targetFOV;
    public Animator? camAnimater;
    public int zoomOutLayers = -1;
    public int zoomInLayers = -1;
    public GameObject? sniperZoom;
    public GameObject? sniperInnerZoom;
    public GameObject? machineGunInnerZoom;
    public Image? targetDetectedImage;

    /// <summary>The field of view being eased toward.</summary>
    public float TargetFOV => targetFOV;

    protected override void Start()
    {
        if (camera.IsAlive()) targetFOV = camera.fieldOfView;
    }

    protected override void Update()
    {
        if (!camera.IsAlive()) return;
        camera.fieldOfView += (targetFOV - camera.fieldOfView) * Mathx.Clamp01(Time.deltaTime * smoothSpeed);
    }

    public void SetCameraZoomInOut(bool isZoomIn)
    {
        targetFOV = isZoomIn ? minFOV : maxFOV;
        if (camera.IsAlive()) camera.cullingMask = isZoomIn ? zoomInLayers : zoomOutLayers;
        if (sniperZoom.IsAlive()) sniperZoom.SetActive(isZoomIn);
        if (KvPlayerUIController.instance.IsAlive()) KvPlayerUIController.instance.ShowHideZoomControls(!isZoomIn);
    }

    /// <summary>The view jumps open by 8 degrees (the easing brings it back) and the rig plays its shot.</summary>
    public void FireBulletAnim()
    {
        if (camera.IsAlive()) camera.fieldOfView += 8f;
        if (camAnimater.IsAlive()) camAnimater.SetTrigger(FireTrigger);
    }
}
