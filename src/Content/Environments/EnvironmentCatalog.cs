using Wildscope.Game.Core;

namespace Wildscope.Content.Environments;

/// <summary>
/// The hunting environments by scene name, each with its fixed seed, so it comes out the same on every run. The
/// level scenes build one of these and add their own objects on top.
/// </summary>
public static class EnvironmentCatalog
{
    public const string Green = nameof(LEVEL_ENV.HuntingEnv_Green);
    public const string Desert = nameof(LEVEL_ENV.Desert_EnvronmentNew);
    public const string Snow = nameof(LEVEL_ENV.HuntingEnv_Snow);

    private static readonly EnvironmentStyle[] s_styles =
    [
        EnvironmentStyles.Green(Green, 1101),
        EnvironmentStyles.Desert(Desert, 2202),
        EnvironmentStyles.Snow(Snow, 3303),
    ];

    public const string Island = "Island";
    public const string IslandNight = "IslandNight";
    public const string DeadLand = "DeadLand";
    public const string DeadLandNight = "DeadLandNight";
    public const string UnderWater = "UnderWater";

    private static readonly EnvironmentStyle s_island = ModeGroundStyles.Savanna(Island, 5505);
    private static readonly EnvironmentStyle s_deadLand = ModeGroundStyles.Canyon(DeadLand, 6606);

    /// <summary>The grounds the other hunting modes play on; a night ground shares its day ground's shape under a night sky.</summary>
    private static readonly EnvironmentStyle[] s_modeStyles =
    [
        s_island,
        ModeGroundStyles.Night(s_island, IslandNight),
        s_deadLand,
        ModeGroundStyles.Night(s_deadLand, DeadLandNight),
        ModeGroundStyles.SeaFloor(UnderWater, 7707),
    ];

    /// <summary>The mode grounds' scene names: the savanna forest and the dead land by day and by night, and the sea floor.</summary>
    public static IReadOnlyList<string> ModeGrounds { get; } = s_modeStyles.Select(s => s.Name).ToArray();

    /// <summary>The day ground whose shape a scene's ground has (itself for a day ground).</summary>
    public static string DayGround(string name) => name switch
    {
        IslandNight => Island,
        DeadLandNight => DeadLand,
        _ => name,
    };

    /// <summary>True for a ground under the night sky.</summary>
    public static bool IsNight(string name) => name is IslandNight or DeadLandNight;

    private static readonly EnvironmentStyle s_meadow = EnvironmentStyles.Meadow("Meadow", 4404);

    /// <summary>Builds the meadow the species are shown on (no lake; flat within 50 m of the centre).</summary>
    public static void BuildMeadow() => EnvironmentBuilder.Build(s_meadow);

    /// <summary>The environments' scene names, in the order of the <see cref="LEVEL_ENV"/> values that name them.</summary>
    public static IReadOnlyList<string> Names { get; } = s_styles.Select(s => s.Name).ToArray();

    public static bool Contains(string name) => Find(name) is not null;

    /// <summary>The environment's seed.</summary>
    public static int Seed(string name) => Require(name).Seed;

    /// <summary>Builds the environment into the scene being built; props standing where <paramref name="leaveUnmerged"/> says stay apart, so the scene can hide them.</summary>
    public static void Build(string name, Func<Vector3, bool>? leaveUnmerged = null) => EnvironmentBuilder.Build(Require(name), leaveUnmerged);

    /// <summary>The ground's height at a place, as the ground's collider has it (a night ground's is its day ground's).</summary>
    public static float GroundHeight(string name, float x, float z) => EnvironmentAssets.GroundOf(Require(DayGround(name))).HeightAt(x, z);

    /// <summary>The water's height (NaN without water), its centre and radius (a river's: a point of its course near the middle, and its half-width).</summary>
    public static (float Level, Vector2 Centre, float Radius) Lake(string name)
    {
        var land = Landform(name);
        return (land.WaterLevel, land.LakeCentre, land.LakeRadius);
    }

    /// <summary>Metres from a place to the edge of the ground's water, negative in it (infinite on a ground without water).</summary>
    public static float WaterEdgeDistance(string name, float x, float z) => Landform(name).WaterEdgeDistance(x, z);

    /// <summary>What the ground's water is, as a message names it: "river" or "lake".</summary>
    public static string WaterKind(string name) => Landform(name) is IRiverLandform ? "river" : "lake";

    /// <summary>The ground's height field and drawn chunks, worked out once.</summary>
    internal static TerrainData Terrain(string name) => EnvironmentAssets.GroundOf(Require(name));

    private static ILandform Landform(string name) => EnvironmentAssets.GroundOf(Require(name)).Landform;

    /// <summary>
    /// A place to look over the environment from: standing south of the centre, facing the lake; by a river, up on
    /// its bank on the plain's side, looking across it.
    /// </summary>
    public static (Vector3 Position, Vector3 Target) ViewPoint(string name)
    {
        Vector3 OnGround(Vector2 p, float up) => new(p.X, GroundHeight(name, p.X, p.Y) + up, p.Y);
        if (Landform(name) is IRiverLandform { River: var river })
        {
            var course = river.Course;
            int i = Enumerable.Range(0, course.Count).MinBy(k => course[k].LengthSquared());
            var side = WaterBuilder.Side(course, i);
            if (Vector2.Dot(side, -course[i]) < 0f) side = -side;
            return (OnGround(course[i] + side * 45f, 6f), new Vector3(course[i].X - side.X * 20f, river.Level + 2f, course[i].Y - side.Y * 20f));
        }
        var (_, lake, _) = Lake(name);
        var at = OnGround(new Vector2(-lake.X * 0.4f, -95f), 7f);
        var target = OnGround(lake * 0.5f, 2f);
        return (at, target);
    }

    private static EnvironmentStyle? Find(string name)
    {
        foreach (var s in s_styles)
            if (string.Equals(s.Name, name, StringComparison.Ordinal)) return s;
        foreach (var s in s_modeStyles)
            if (string.Equals(s.Name, name, StringComparison.Ordinal)) return s;
        return null;
    }

    private static EnvironmentStyle Require(string name) =>
        Find(name) ?? throw new ArgumentException($"There is no hunting environment named '{name}'.", nameof(name));
}
