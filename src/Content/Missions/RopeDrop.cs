using Wildscope.Content.Soldiers;
using Wildscope.Engine;

namespace Wildscope.Content.Missions;

/// <summary>
/// Level 3, the drop: an armed helicopter circles over the canyon floor while a transport flies in and sends three
/// soldiers down its rope, and two suicide bombers wait further on. BEGIN also gives the hint to change guns.
/// </summary>
public sealed class RopeDrop : MissionLevel
{
    public const string HelicopterName = "Helicopter";
    public const string TransportName = "Transport";

    public const int Riders = 3;

    private const int Slot = 3;

    /// <summary>The armed helicopter's loop above the floor.</summary>
    private static readonly PlaceGroup s_loop = PlaceGroup.Loop("helicopter");

    /// <summary>Where the transport comes from (at an altitude of its own) and where it drops its soldiers.</summary>
    private static readonly PlaceGroup s_from = new("transport from", 3, "x, z and the altitude it comes in at", 1, 1);

    private static readonly PlaceGroup s_drop = PlaceGroup.One("drop");
    private static readonly PlaceGroup s_bombers = PlaceGroup.OnGround("bombers");

    public static Vector2[] Bombers => MissionPlaces.Load().Row(Slot).Ground(s_bombers);

    public override int Number => Slot;

    public override IReadOnlyList<PlaceGroup> Places { get; } = [s_loop, s_from, s_drop, s_bombers];

    public override void Place(MissionSite site)
    {
        ArgumentNullException.ThrowIfNull(site);
        var post = site.Stand;
        var places = site.Places;
        var heli = HelicopterBuilder.Armed(HelicopterName, site.Enemies, site.Lifted(places.Of(s_loop)));
        heli.transform.rotation = VectorMath.FromEuler(0f, MissionSite.Facing(heli.transform.position, post), 0f);
        var from = places.Of(s_from)[0];
        var drop = places.Single(s_drop);
        TransportBuilder.Place(TransportName, new Vector3(from[0], from[2], from[1]), site.Ground(drop.X, drop.Y), Riders, site.Enemies);
        var bombers = places.Ground(s_bombers);
        for (int i = 0; i < bombers.Length; i++)
        {
            var at = site.Ground(bombers[i].X, bombers[i].Y);
            BomberBuilder.Place("Bomber " + (i + 1), at, MissionSite.Facing(at, post), site.Enemies);
        }
        site.AtBegin.Add(site.Hud.SwapToShotGun);
    }
}
