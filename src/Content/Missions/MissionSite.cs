using Wildscope.Content.Environments;
using Wildscope.Content.Player;
using Wildscope.Content.Soldiers;
using Wildscope.Engine;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Missions;

/// <summary>
/// What a mission level is placed into: the ground, the level's object, the holder of its enemies (inactive until the
/// player presses BEGIN), the HUD, the walking rig and the level's row. Positions are on the ground at (x, z).
/// </summary>
public sealed class MissionSite
{
    public const string EnemiesName = "Enemies";

    internal MissionSite(string environment, Level level, HudMenuManager hud, WalkingRig rig, MissionLevelRow row)
    {
        Environment = environment;
        Level = level;
        Hud = hud;
        Rig = rig;
        Row = row;
        var holder = new GameObject(EnemiesName, level.transform);
        holder.SetActive(false);
        Enemies = holder.transform;
        ShownOnBegin.Add(holder);
    }

    /// <summary>The scene's ground ("DeadLand" or "DeadLandNight").</summary>
    public string Environment { get; }

    public Level Level { get; }

    /// <summary>The enemies' holder: nothing in it watches, fires or counts down until BEGIN shows it.</summary>
    public Transform Enemies { get; }

    public HudMenuManager Hud { get; }

    public WalkingRig Rig { get; }

    public MissionLevelRow Row { get; }

    /// <summary>Where the level's enemies stand (its row of Data/mission_places.json).</summary>
    public MissionPlaceRow Places => MissionPlaces.Load().Row(Row.level);

    /// <summary>
    /// What BEGIN shows; the enemies' holder at first. A level with an opening of its own (a fly-over, say) takes the
    /// holder out and shows it itself when that ends.
    /// </summary>
    public List<GameObject> ShownOnBegin { get; } = new();

    /// <summary>What else BEGIN does, after it has shown <see cref="ShownOnBegin"/>.</summary>
    public List<Action> AtBegin { get; } = new();

    /// <summary>The player's post on the ground.</summary>
    public Vector3 Stand => Ground(Row.stand[0], Row.stand[1]);

    /// <summary>A place on the ground.</summary>
    public Vector3 Ground(float x, float z) => new(x, EnvironmentCatalog.GroundHeight(Environment, x, z), z);

    /// <summary>Points of (x, z, height above the ground) as places in the air: a patrol's or a flight's loop.</summary>
    public Vector3[] Lifted(float[][] points) => Array.ConvertAll(points, p => Ground(p[0], p[1]) + new Vector3(0f, p[2], 0f));

    /// <summary>Gunners ("Gunner 1", "Gunner 2", … by default) standing at <paramref name="spots"/> (x, z), each turned to the post.</summary>
    public void PlaceGunners(IReadOnlyList<Vector2> spots, string name = "Gunner")
    {
        ArgumentNullException.ThrowIfNull(spots);
        var post = Stand;
        for (int i = 0; i < spots.Count; i++)
        {
            var at = Ground(spots[i].X, spots[i].Y);
            GunnerBuilder.Place(name + " " + (i + 1), at, Facing(at, post), Enemies);
        }
    }

    /// <summary>A machine-gun nest at <paramref name="spot"/> (x, z), turned to the post.</summary>
    public void PlaceNest(string name, Vector2 spot)
    {
        var at = Ground(spot.X, spot.Y);
        NestBuilder.Place(name, at, Facing(at, Stand), Enemies);
    }

    /// <summary>The yaw, in degrees, of a thing at <paramref name="from"/> that faces <paramref name="to"/> across the ground.</summary>
    public static float Facing(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * Mathx.Rad2Deg;
}
