using Wildscope.Content.Soldiers;
using Wildscope.Content.Vehicles;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Modes;

namespace Wildscope.Content.Missions;

/// <summary>
/// Level 4, the river: gun boats run down the river past the player's bank towards its mouth, where a boat that gets
/// through has escaped and the level is lost; a patrol boat circles upstream and gunners hold the far bank.
/// </summary>
public sealed class RiverRun : MissionLevel
{
    public const float RiverX = 0f;
    public const float RiverWidth = 16f;
    public const float Source = 150f;
    public const float MouthZ = -135f;

    public static readonly string[] Boats = ["Gun boat 1", "Gun boat 2", "Patrol boat"];

    /// <summary>How long each downriver boat takes from the source to the mouth.</summary>
    public static readonly float[] Runs = [80f, 100f];

    private static readonly PlaceGroup s_gunners = PlaceGroup.OnGround("bank gunners");

    public override int Number => 4;

    public override IReadOnlyList<PlaceGroup> Places { get; } = [s_gunners];

    public override void Place(MissionSite site)
    {
        ArgumentNullException.ThrowIfNull(site);
        var river = new RiverBuilder(site.Environment, RiverX, RiverWidth);
        river.Lay(MouthZ - 30f, Source + 20f, site.Level.transform);
        river.Mouth(MouthZ, site.Level.transform);
        foreach (var z in new[] { -90f, -30f, 30f, 90f }) river.Buoy(z, z > 0f ? 5f : -5f, site.Level.transform);

        var gunners = new List<MachineGunCtrl>();
        for (int i = 0; i < Runs.Length; i++)
        {
            var route = new List<Vector3>();
            float lane = i == 0 ? -3f : 3f;
            for (float z = Source + i * 12f; z > MouthZ - 10f; z -= 20f) route.Add(river.On(Math.Min(z, Source), lane));
            gunners.Add(BoatBuilder.Downriver(Boats[i], [.. route], Runs[i], site.Enemies));
        }
        Vector3[] lap = [river.On(60f, -4f), river.On(75f, 0f), river.On(90f, -4f), river.On(75f, -6f), river.On(60f, -4f)];
        gunners.Add(BoatBuilder.Patrol(Boats[2], lap, site.Enemies));

        site.PlaceGunners(site.Places.Ground(s_gunners), "Bank gunner");

        // The boats belong to this level only.
        var boats = new GameObject("Boats", site.Level.transform).AddComponent<BoatCtrl>();
        boats.Boat_Enemy = gunners.Select(g => g.transform.parent?.gameObject).ToArray();
        boats.Boat_EnemyIcon = gunners.Select(g => g.GetComponent<MinimapItem>()).ToArray();
    }
}
