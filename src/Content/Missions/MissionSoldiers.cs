using Wildscope.Content.Soldiers;
using Wildscope.Engine;
using Wildscope.Game.Player;

namespace Wildscope.Content.Missions;

/// <summary>Rig soldiers standing among a mission level's enemies, facing the player's post; each reports its own kill.</summary>
public static class MissionSoldiers
{
    /// <param name="kind">A row of Data/soldiers.json (<see cref="SoldierBuilder.Gunner"/>, <see cref="SoldierBuilder.KnifeFighter"/>).</param>
    public static CharacterDamage Place(MissionSite site, string kind, string name, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(site);
        var ground = site.Ground(at.X, at.Y);
        // Copied straight into the enemies' holder, so the soldier first wakes when BEGIN shows it.
        var copy = EngineObject.Instantiate(SoldierBuilder.Template(kind), ground, VectorMath.FromEuler(0f, MissionSite.Facing(ground, site.Stand), 0f), site.Enemies);
        copy.name = name;
        var brain = copy.GetComponent<AI>()!;
        brain.waypoints = [];
        // They stand at their posts from the start of the level rather than joining it in play.
        brain.spawned = false;
        copy.SetActive(true);
        return copy.GetComponent<CharacterDamage>()!;
    }
}
