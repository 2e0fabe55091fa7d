using Wildscope.Content.Player;
using Wildscope.Content.Soldiers;
using Wildscope.Content.Vehicles;
using Wildscope.Engine;

namespace Wildscope.Content.Missions;

/// <summary>
/// Level 6, the hostage camp: a hostage tied up among crates and guards. Clear the guards; step through the portal
/// beside the hostage and they run to the player's post.
/// </summary>
public sealed class HostageCamp : MissionLevel
{
    public static readonly Vector2 Hostage = new(10f, 24f);
    public static readonly Vector2 PortalAt = new(5f, 17f);
    private static readonly PlaceGroup s_gunners = PlaceGroup.OnGround("gunners");

    /// <summary>The guards: a knife fighter and a gunner.</summary>
    private static readonly PlaceGroup s_guards = PlaceGroup.OnGround("guards", 2, 2);

    public override int Number => 6;

    public override IReadOnlyList<PlaceGroup> Places { get; } = [s_gunners, s_guards];

    public override void Place(MissionSite site)
    {
        ArgumentNullException.ThrowIfNull(site);
        var at = site.Ground(Hostage.X, Hostage.Y);
        HostageBuilder.Place(at, MissionSite.Facing(at, site.Stand), site.Ground(PortalAt.X, PortalAt.Y), site.Stand + new Vector3(3f, 0f, 3f), site.Level.transform);
        site.PlaceGunners(site.Places.Ground(s_gunners), "Camp gunner");
        string[] kinds = [SoldierBuilder.KnifeFighter, SoldierBuilder.Gunner];
        var guards = site.Places.Ground(s_guards);
        for (int i = 0; i < guards.Length; i++) MissionSoldiers.Place(site, kinds[i], "Camp guard " + (i + 1), guards[i]);
        // Crates stacked round the camp.
        foreach (var (x, z, yaw) in new[] { (6f, 30f, 10f), (7f, 31f, -20f), (18f, 20f, 35f), (-3f, 26f, 0f), (20f, 38f, 60f) })
            RangeProps.Crate(site.Ground(x, z), yaw, breakable: false).transform.SetParent(site.Level.transform);
    }
}
