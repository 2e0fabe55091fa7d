using Wildscope.Engine;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Player;

/// <summary>
/// The HUD's scope slider: its value v sets the zoomed field of view of the listed rifles to 32 − v degrees (never
/// under <see cref="LowestFov"/>), so a larger value magnifies more. Enabling it takes the range of the rifle in hand
/// and starts that rifle at its strongest magnification; while that rifle is zoomed the wheel moves the slider.
/// </summary>
public sealed class ZoomSlider : Behaviour
{
    /// <summary>The slider's value is taken from this to give the field of view.</summary>
    public const float FovBase = 32f;

    /// <summary>The narrowest view the slider can give.</summary>
    public const float LowestFov = 1f;

    public GameObject?[] Snipers = [];
    public Slider? zoomslider;
    public float sliderMin;
    public float SliderMax;

    /// <summary>How far the slider moves per unit of the wheel's axis.</summary>
    public float wheelStep = 20f;

    public static float FovFor(float value) => MathF.Max(LowestFov, FovBase - value);

    protected override void OnEnable()
    {
        zoomslider = GetComponent<Slider>();
        if (zoomslider is null) return;
        foreach (var sniper in Snipers)
        {
            if (!sniper.IsAlive() || !sniper.activeSelf || Parts(sniper, warn: true) is not var (weapon, range)) continue;
            zoomslider.minValue = range.zoomMin;
            SliderMax = range.zoomMax;
            zoomslider.maxValue = range.zoomMax;
            weapon.zoomFOV = FovFor(range.zoomMax);
            zoomslider.value = range.zoomMax;
        }
    }

    /// <summary>Bound to the slider's value change.</summary>
    public void ChangeZoomValue()
    {
        if (zoomslider is null) return;
        var fov = FovFor(zoomslider.value);
        foreach (var sniper in Snipers)
            if (sniper.IsAlive() && Parts(sniper, warn: false) is var (weapon, _)) weapon.zoomFOV = fov;
    }

    protected override void Update()
    {
        var input = InputControl.instance;
        if (zoomslider is null || !input.IsAlive() || input.mouseWheel == 0f || !ZoomedRifleInHand()) return;
        zoomslider.value += input.mouseWheel * wheelStep;
    }

    private bool ZoomedRifleInHand()
    {
        foreach (var sniper in Snipers)
            if (sniper.IsAlive() && sniper.activeInHierarchy && sniper.GetComponent<WeaponBehavior>() is { IsZoomed: true }) return true;
        return false;
    }

    private static (WeaponBehavior Weapon, GunScopeZoomValues Range)? Parts(GameObject sniper, bool warn)
    {
        var weapon = sniper.GetComponent<WeaponBehavior>();
        var range = sniper.GetComponent<GunScopeZoomValues>();
        if (weapon is not null && range is not null) return (weapon, range);
        if (warn) Debug.LogWarning($"The zoom slider's rifle \"{sniper.name}\" has no weapon or no scope range; the slider leaves it alone.");
        return null;
    }
}
