using Wildscope.Content.Soldiers;

namespace Wildscope.Content.Missions;

public sealed class RopeDrop : MissionLevel
{
    public override int Number => 3;

    public override void Place(MissionSite site)
    {
        ArgumentNullException.ThrowIfNull(site);
        var a = site.Ground(-15f, 60f);
        GunnerBuilder.Place("Gunner 1", a, MissionSite.Facing(a, site.Stand), site.Enemies);
        var b = site.Ground(20f, 55f);
        GunnerBuilder.Place("Gunner 2", b, MissionSite.Facing(b, site.Stand), site.Enemies);
    }
}
