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
    public static readonly Vector2 Nest = new(30f, -20f);
    public static readonly Vector2[] Gunners = [new(-22f, -10f), new(12f, 10f)];
    public static readonly Vector2 KnifeFighter = new(-6f, -40f);

    public override int Number => 8;

    public override void Place(MissionSite site)
    {
        ArgumentNullException.ThrowIfNull(site);
        VehicleBuilder.Jeep("Jeep", Convoy.Road(site, -5f, 90f, -130f), 40f, Riders, site.Enemies);
        var lift = new Vector3(0f, 22f, 0f);
        HelicopterBuilder.Armed("Helicopter", site.Ground(-20f, 10f) + lift, site.Ground(25f, 10f) + lift, site.Ground(25f, 40f) + lift,
            site.Ground(-20f, 40f) + lift).transform.SetParent(site.Enemies);
        var nest = site.Ground(Nest.X, Nest.Y);
        NestBuilder.Place("Nest", nest, MissionSite.Facing(nest, site.Stand), site.Enemies);
        for (int i = 0; i < Gunners.Length; i++)
        {
            var g = site.Ground(Gunners[i].X, Gunners[i].Y);
            GunnerBuilder.Place("Gunner " + (i + 1), g, MissionSite.Facing(g, site.Stand), site.Enemies);
        }
        MissionSoldiers.Place(site, SoldierBuilder.KnifeFighter, "Knife fighter", KnifeFighter);
    }
}
