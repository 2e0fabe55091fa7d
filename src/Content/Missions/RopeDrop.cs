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

    /// <summary>The armed helicopter's loop (x, z), flown at <see cref="HelicopterHeight"/> above the floor.</summary>
    public static readonly Vector2[] Loop = [new(-25f, 45f), new(25f, 45f), new(25f, 78f), new(-25f, 78f)];

    public const float HelicopterHeight = 24f;

    /// <summary>Where the transport comes from and where it drops its soldiers.</summary>
    public static readonly Vector3 TransportFrom = new(140f, 60f, -20f);

    public static readonly Vector2 Drop = new(-6f, 72f);

    public const int Riders = 3;

    public static readonly Vector2[] Bombers = [new(-22f, 42f), new(18f, 38f)];

    public override int Number => 3;

    public override void Place(MissionSite site)
    {
        ArgumentNullException.ThrowIfNull(site);
        var post = site.Stand;
        var lift = new Vector3(0f, HelicopterHeight, 0f);
        var heli = HelicopterBuilder.Armed(HelicopterName, site.Enemies, Array.ConvertAll(Loop, p => site.Ground(p.X, p.Y) + lift));
        heli.transform.rotation = VectorMath.FromEuler(0f, MissionSite.Facing(heli.transform.position, post), 0f);
        TransportBuilder.Place(TransportName, TransportFrom, site.Ground(Drop.X, Drop.Y), Riders, site.Enemies);
        for (int i = 0; i < Bombers.Length; i++)
        {
            var at = site.Ground(Bombers[i].X, Bombers[i].Y);
            BomberBuilder.Place("Bomber " + (i + 1), at, MissionSite.Facing(at, post), site.Enemies);
        }
        site.AtBegin.Add(site.Hud.SwapToShotGun);
    }
}
