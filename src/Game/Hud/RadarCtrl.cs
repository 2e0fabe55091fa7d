using Wildscope.Engine;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Hud;

/// <summary>A trigger zone that reveals the HUD's radar when the player walks into it, then goes.</summary>
public sealed class RadarCtrl : Behaviour
{
    public const string PlayerTag = "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive() || !other.gameObject.CompareTag(PlayerTag)) return;
        var hud = HudMenuManager.instance;
        var group = hud.IsAlive() && hud.Radar.IsAlive() ? hud.Radar.GetComponent<Engine.UI.CanvasGroup>() : null;
        if (group.IsAlive()) group.alpha = 1f;
        else Debug.LogWarning("The radar trigger found no HUD radar to reveal.");
        gameObject.SetActive(false);
    }
}
