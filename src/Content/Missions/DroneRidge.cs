using Wildscope.Content.Soldiers;

namespace Wildscope.Content.Missions;

public sealed class DroneRidge : MissionLevel
{
    public override int Number => 2;

    public override void Place(MissionSite site)
    {
        ArgumentNullException.ThrowIfNull(site);
        var a = site.Ground(-20f, -20f);
        GunnerBuilder.Place("Gunner 1", a, MissionSite.Facing(a, site.Stand), site.Enemies);
        var b = site.Ground(25f, -30f);
        GunnerBuilder.Place("Gunner 2", b, MissionSite.Facing(b, site.Stand), site.Enemies);
    }
}
