using Wildscope.Engine;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Content.Missions;

/// <summary>
/// How many kills the enemies under an object can report to the HUD: one for each gunner, nest or drone, armed
/// helicopter, bomber (only a bomber shot dead reports, and one that blows up ends the level anyway) and rope rider
/// (shot on the rope or, once landed, as the ground soldier that takes his place, never both), and one for each
/// other rig soldier. A mission level's count is this number, so that its last kill, and only that, wins.
/// </summary>
public static class MissionKills
{
    public static int Of(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        int kills = root.GetComponentsInChildren<FOVDetection>(true).Length
            + root.GetComponentsInChildren<DestroableHelicopterCtRL>(true).Length
            + root.GetComponentsInChildren<SocideBoomber>(true).Length;
        var riders = root.GetComponentsInChildren<HeliCharatersCtrl>(true);
        kills += riders.Length;
        foreach (var soldier in root.GetComponentsInChildren<CharacterDamage>(true))
            if (!Array.Exists(riders, r => r.AIChracter.IsAlive() && IsUnder(soldier.transform, r.AIChracter!.transform))) kills++;
        return kills;
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.parent)
            if (at == root) return true;
        return false;
    }
}
