using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Player;

/// <summary>A camera that faces the last bullet's target, shows its bullet and removes itself 4 s later.</summary>
public sealed class LookAt : Behaviour
{
    public GameObject? Lastbullet;

    protected override void Awake()
    {
        var hud = HudMenuManager.instance;
        if (hud.IsAlive() && hud.UI.Length > 1 && hud.UI[1].IsAlive() && hud.UI[1]!.activeSelf) hud.zoomOut();
        if (MConstants.LastBulletTarget.IsAlive()) transform.LookAt(MConstants.LastBulletTarget.transform);
    }

    protected override void Start()
    {
        if (Lastbullet.IsAlive()) Lastbullet.SetActive(true);
        Destroy(gameObject, 4f);
    }
}
