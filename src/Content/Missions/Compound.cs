using Wildscope.Content.Player;
using Wildscope.Content.Soldiers;
using Wildscope.Content.Vehicles;
using Wildscope.Engine;

namespace Wildscope.Content.Missions;

/// <summary>
/// Level 7, the compound: a yard walled with crates, a fruit seller lobbing mangoes and bombs across it, a
/// watchtower over an explosive barrel with guards at its foot, a machine-gun nest and gunners.
/// </summary>
public sealed class Compound : MissionLevel
{
    public static readonly Vector2 Thrower = new(24f, 34f);
    public static readonly Vector2 Landing = new(4f, 46f);
    public static readonly Vector2 Tower = new(-8f, 30f);
    public static readonly Vector2 Nest = new(26f, 56f);
    public static readonly Vector2[] Gunners = [new(10f, 62f), new(-14f, 52f)];

    /// <summary>The guards standing by the tower's barrel.</summary>
    public static readonly Vector2[] Guards = [new(-5.6f, 29.8f), new(-10.4f, 30.2f)];

    public override int Number => 7;

    public override void Place(MissionSite site)
    {
        ArgumentNullException.ThrowIfNull(site);
        var level = site.Level.transform;
        // The seller starts throwing, and the tower can be blown, once the player has read the briefing.
        var pieces = new GameObject("Set pieces", level);
        pieces.SetActive(false);
        site.ShownOnBegin.Add(pieces);
        ThrowerBuilder.Place(site.Ground(Thrower.X, Thrower.Y), site.Ground(Landing.X, Landing.Y), pieces.transform);
        BlastTowerBuilder.Place(site.Ground(Tower.X, Tower.Y), pieces.transform);
        var nest = site.Ground(Nest.X, Nest.Y);
        NestBuilder.Place("Compound nest", nest, MissionSite.Facing(nest, site.Stand), site.Enemies);
        for (int i = 0; i < Gunners.Length; i++)
        {
            var g = site.Ground(Gunners[i].X, Gunners[i].Y);
            GunnerBuilder.Place("Compound gunner " + (i + 1), g, MissionSite.Facing(g, site.Stand), site.Enemies);
        }
        for (int i = 0; i < Guards.Length; i++) MissionSoldiers.Place(site, SoldierBuilder.Gunner, "Tower guard " + (i + 1), Guards[i]);
        // The yard's wall of crates, with a gap towards the player.
        for (int i = 0; i < 9; i++)
        {
            RangeProps.Crate(site.Ground(-20f + i * 5f, 70f), i * 13f, breakable: false).transform.SetParent(level);
            if (i % 3 != 1) RangeProps.Crate(site.Ground(36f, 22f + i * 5f), i * 7f, breakable: false).transform.SetParent(level);
        }
    }
}
