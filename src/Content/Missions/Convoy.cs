using Wildscope.Content.Vehicles;
using Wildscope.Engine;

namespace Wildscope.Content.Missions;

/// <summary>
/// Level 5, the convoy: two jeeps and a tank drive down the canyon past the player's post. A vehicle that comes
/// close brakes and lets its soldiers off; a grenade blows one up with its riders; the tank rolls on to the end of
/// its road and its crew gets off there.
/// </summary>
public sealed class Convoy : MissionLevel
{
    public const int Riders = 2;

    public static readonly string[] Vehicles = ["Jeep 1", "Jeep 2", "Tank"];

    private const int Slot = 5;

    /// <summary>How long each vehicle takes down its road.</summary>
    private static readonly float[] s_seconds = [42f, 44.5f, 36f];

    private static readonly PlaceGroup s_roads = new("roads", 3, "the lane's x, and the z where the vehicle starts and ends", 3, 3);

    /// <summary>Each vehicle's lane (x), where it starts and ends (z), and how long it takes.</summary>
    public static (float X, float From, float To, float Seconds)[] Roads =>
        [.. MissionPlaces.Load().Row(Slot).Of(s_roads).Select((r, i) => (r[0], r[1], r[2], s_seconds[i]))];

    public override int Number => Slot;

    public override IReadOnlyList<PlaceGroup> Places { get; } = [s_roads];

    public override void Place(MissionSite site)
    {
        ArgumentNullException.ThrowIfNull(site);
        var roads = Roads;
        for (int i = 0; i < roads.Length; i++)
        {
            var road = roads[i];
            var route = Road(site, road.X, road.From, road.To);
            if (i < 2) VehicleBuilder.Jeep(Vehicles[i], route, road.Seconds, Riders, site.Enemies);
            else VehicleBuilder.Tank(Vehicles[i], route, road.Seconds, Riders, site.Enemies);
        }
    }

    /// <summary>Points on the ground every 10 m along x = <paramref name="x"/>.</summary>
    public static Vector3[] Road(MissionSite site, float x, float from, float to)
    {
        ArgumentNullException.ThrowIfNull(site);
        var points = new List<Vector3>();
        float step = from > to ? -10f : 10f;
        for (float z = from; step < 0 ? z >= to : z <= to; z += step) points.Add(site.Ground(x, z));
        return [.. points];
    }
}
