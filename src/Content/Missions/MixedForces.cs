/*
 * Turns the five place groups of the level's row into enemies under site.Enemies, which keeps them
 * inactive until BEGIN and is where MissionKills counts the kills needed to win.
 */
using Wildscope.Content.Soldiers;
using Wildscope.Content.Vehicles;
using Wildscope.Engine;

namespace Wildscope.Content.Missions;

/// <summary>
/// Level 8, mixed forces: a jeep racing down the canyon at the player, an armed helicopter circling ahead, a
/// machine-gun nest, gunners and a knife fighter.
/// </summary>
public sealed class MixedForces : MissionLevel
{
    public const int Riders = 2;
    private static readonly PlaceGroup s_road = new("road", 3, "the jeep's lane x, and the z where it starts and ends", 1, 1);
    private static readonly PlaceGroup s_loop = PlaceGroup.Loop("helicopter");
    private static readonly PlaceGroup s_nest = PlaceGroup.One("nest");
    private static readonly PlaceGroup s_gunners = PlaceGroup.OnGround("gunners");
    private static readonly PlaceGroup s_knife = PlaceGroup.One("knife fighter");

    public override int Number => 8;

    /// <summary>
    /// MissionPlaces checks the row against this list, so a group that Place reads must also be
    /// listed here or its name in the file is rejected.
    /// </summary>
    public override IReadOnlyList<PlaceGroup> Places { get; } = [s_road, s_loop, s_nest, s_gunners, s_knife];

    public override void Place(MissionSite site)
    {
        ArgumentNullException.ThrowIfNull(site);
        var places = site.Places;
        // The group allows exactly one point, so index 0 is the whole lane: x, start z, end z.
        var road = places.Of(s_road)[0];
        VehicleBuilder.Jeep("Jeep", Convoy.Road(site, road[0], road[1], road[2]), 40f, Riders, site.Enemies);
        // Armed is given no parent, so the helicopter is attached afterwards; outside the holder
        // its kill would not be counted.
        HelicopterBuilder.Armed("Helicopter", site.Lifted(places.Of(s_loop)))
            .transform.SetParent(site.Enemies);
        site.PlaceNest("Nest", places.Single(s_nest));
        site.PlaceGunners(places.Ground(s_gunners));
        MissionSoldiers.Place(site, SoldierBuilder.KnifeFighter, "Knife fighter", places.Single(s_knife));
    }
}
