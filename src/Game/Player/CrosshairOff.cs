using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>Hides the crosshair while this object is enabled and shows it again afterwards.</summary>
public sealed class CrosshairOff : Behaviour
{
    public GameObject? Crosshair;

    protected override void OnEnable()
    {
        if (Crosshair.IsAlive()) Crosshair.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (Crosshair.IsAlive()) Crosshair.SetActive(true);
    }
}
