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

    /// <summary>Each vehicle's lane (x), where it starts and ends (z), and how long it takes.</summary>
    public static readonly (float X, float From, float To, float Seconds)[] Roads =
    [
        (-4f, 130f, -120f, 42f),
        (7f, 145f, -120f, 44.5f),
        (18f, 160f, -40f, 36f),
    ];

    public override int Number => 5;

    public override void Place(MissionSite site)
    {
        ArgumentNullException.ThrowIfNull(site);
        for (int i = 0; i < Roads.Length; i++)
        {
            var road = Roads[i];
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
