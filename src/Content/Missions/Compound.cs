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
    private const int Slot = 7;

    /// <summary>Where the fruit seller's throws come down, and the watchtower.</summary>
    public static readonly Vector2 Landing = new(4f, 46f);
    public static readonly Vector2 Tower = new(-8f, 30f);

    private static readonly PlaceGroup s_thrower = PlaceGroup.One("thrower");
    private static readonly PlaceGroup s_nest = PlaceGroup.One("nest");
    private static readonly PlaceGroup s_gunners = PlaceGroup.OnGround("gunners");

    /// <summary>The guards standing by the tower's barrel.</summary>
    private static readonly PlaceGroup s_guards = PlaceGroup.OnGround("guards");

    public static Vector2[] Guards => MissionPlaces.Load().Row(Slot).Ground(s_guards);

    public override int Number => Slot;

    public override IReadOnlyList<PlaceGroup> Places { get; } = [s_thrower, s_nest, s_gunners, s_guards];

    public override void Place(MissionSite site)
    {
        ArgumentNullException.ThrowIfNull(site);
        var level = site.Level.transform;
        // The seller starts throwing, and the tower can be blown, once the player has read the briefing.
        var pieces = new GameObject("Set pieces", level);
        pieces.SetActive(false);
        site.ShownOnBegin.Add(pieces);
        var places = site.Places;
        var thrower = places.Single(s_thrower);
        ThrowerBuilder.Place(site.Ground(thrower.X, thrower.Y), site.Ground(Landing.X, Landing.Y), pieces.transform);
        BlastTowerBuilder.Place(site.Ground(Tower.X, Tower.Y), pieces.transform);
        site.PlaceNest("Compound nest", places.Single(s_nest));
        site.PlaceGunners(places.Ground(s_gunners), "Compound gunner");
        var guards = places.Ground(s_guards);
        for (int i = 0; i < guards.Length; i++) MissionSoldiers.Place(site, SoldierBuilder.Gunner, "Tower guard " + (i + 1), guards[i]);
        // The yard's wall of crates, with a gap towards the player.
        for (int i = 0; i < 9; i++)
        {
            RangeProps.Crate(site.Ground(-20f + i * 5f, 70f), i * 13f, breakable: false).transform.SetParent(level);
            if (i % 3 != 1) RangeProps.Crate(site.Ground(36f, 22f + i * 5f), i * 7f, breakable: false).transform.SetParent(level);
        }
    }
}
