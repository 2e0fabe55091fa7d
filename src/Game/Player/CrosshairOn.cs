using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>Shows the crosshair when this object is enabled.</summary>
public sealed class CrosshairOn : Behaviour
{
    public GameObject? Crosshair;

    protected override void OnEnable()
    {
        if (Crosshair.IsAlive() && !Crosshair.activeSelf) Crosshair.SetActive(true);
    }
}
