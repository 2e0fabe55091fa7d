using Wildscope.Content.Soldiers;

namespace Wildscope.Content.Missions;

/// <summary>
/// Level 1, the lookout: the player holds a post on a ledge of the canyon's east wall, with gunners and a
/// machine-gun nest on the floor below, all at a rifle's range.
/// </summary>
public sealed class GunnerPost : MissionLevel
{
    public const string NestName = "Machine-gun nest";

    /// <summary>The gunners' places on the floor (x, z).</summary>
    public static readonly Vector2[] Gunners = [new(30f, 30f), new(22f, 58f), new(42f, 66f)];

    public static readonly Vector2 Nest = new(52f, 22f);

    public override int Number => 1;

    public override void Place(MissionSite site)
    {
        ArgumentNullException.ThrowIfNull(site);
        var post = site.Stand;
        for (int i = 0; i < Gunners.Length; i++)
        {
            var at = site.Ground(Gunners[i].X, Gunners[i].Y);
            GunnerBuilder.Place("Gunner " + (i + 1), at, MissionSite.Facing(at, post), site.Enemies);
        }
        var nest = site.Ground(Nest.X, Nest.Y);
        NestBuilder.Place(NestName, nest, MissionSite.Facing(nest, post), site.Enemies);
    }
}
