using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Modes;

/// <summary>A stretch of ground that lets a hidden group of bombers loose the first time the player walks into it.</summary>
public sealed class BoomberEnableTrigger : Behaviour
{
    public const string PlayerTag = "Player";

    public GameObject?[] Boomber = [];
    public bool TempWave;

    protected override void Start()
    {
        foreach (var bomber in Boomber) if (bomber.IsAlive()) bomber.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (TempWave || !other.CompareTag(PlayerTag)) return;
        TempWave = true;
        var hud = HudMenuManager.instance;
        if (hud.IsAlive())
        {
            if (hud.NotificationText.IsAlive()) hud.NotificationText.text = hud.Wavetext;
            hud.StartCoroutine(nameof(HudMenuManager.ShowNotification));
        }
        foreach (var bomber in Boomber) if (bomber.IsAlive()) bomber.SetActive(true);
    }
}
