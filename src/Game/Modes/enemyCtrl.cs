using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Modes;

/// <summary>
/// An enemy's kill report, bound to its death: a kill for the HUD with its radar item hidden, or, for the soldiers
/// of a pre-placed survival group, one more death for the group's count (and in the survival mode the kill too).
/// </summary>
public sealed class enemyCtrl : Behaviour
{
    /// <summary>The enemy's radar item; found among its children at the start when left empty.</summary>
    public MinimapItem? MMIcon;

    protected override void Start()
    {
        if (!MMIcon.IsAlive()) MMIcon = GetComponentInChildren<MinimapItem>(true);
    }

    /// <summary>One kill for the HUD; the radar item goes.</summary>
    public void EnemyKilled()
    {
        if (HudMenuManager.instance.IsAlive()) HudMenuManager.instance.EnemyKilled();
        HideIcon();
    }

    /// <summary>
    /// One more death for the running group; in the survival mode also a kill. A scene without a group driver still
    /// counts the survival kill.
    /// </summary>
    public void EnemyKilledInWave()
    {
        if (SpawnerCtrl.instance.IsAlive()) SpawnerCtrl.instance.Count += 1;
        if (MatchContext.Current.Rules.IsSurvival) EnemyKilled();
    }

    private void HideIcon()
    {
        var icon = MMIcon.IsAlive() ? MMIcon : GetComponentInChildren<MinimapItem>(true);
        if (icon.IsAlive()) icon.enabled = false;
    }
}
