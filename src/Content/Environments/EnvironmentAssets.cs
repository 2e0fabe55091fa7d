using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Environments;

/// <summary>
/// What an environment is built from, worked out once per process and shared by every build of its scene: the
/// ground, the growth, the placed props, the water, ice, clouds and far hills, the sky material. Questions about
/// where the ground is (<see cref="GroundOf"/>) need only its heights, so they build nothing else: level data
/// asks about every ground, and only the one being played needs its meshes.
/// </summary>
internal sealed class EnvironmentAssets
{
    private static readonly Dictionary<string, EnvironmentAssets> s_built = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, TerrainData> s_grounds = new(StringComparer.Ordinal);
    private static readonly Lock s_lock = new();

    private EnvironmentAssets(EnvironmentStyle style)
    {
        Style = style;
        Terrain = GroundOf(style);
        var land = Terrain.Landform;
        (Growth, FarGrowth, FarthestGrowth) = GrassBuilder.Build(Terrain, style.Grass, style.Seed, style.Name);
        Props = Scatter.Spread(Terrain, style.Props, style.Seed);
        if (!float.IsNaN(land.WaterLevel))
        {
            Water = land is IRiverLandform flowing
                ? WaterBuilder.RiverSurface(flowing.River, land.LakeCentre, style.Water, style.Seed, style.Name)
                : WaterBuilder.Surface(land, style.Water, style.Seed, style.Name);
            Ice = WaterBuilder.Ice(land, style.Water, style.Seed, style.Name);
        }
        FarHills = SkyBuilder.FarHills(style.Sky, style.Seed, style.Name);
        Clouds = SkyBuilder.Clouds(style.Sky, style.Seed, style.Name);
        Sky = new Material(Shader.SkyGradient, style.Name + " sky");
        Sky.SetColor("_TopColor", style.Sky.Top);
        Sky.SetColor("_HorizonColor", style.Sky.Horizon);
        Sky.SetColor("_BottomColor", style.Sky.Bottom);
        Sky.SetFloat("_Exponent", style.Sky.Exponent);
        WaterMaterial = new Material(Shader.Lit, style.Name + " water") { color = new Color(1f, 1f, 1f, style.Water.Shallow.a) };
    }

    public static EnvironmentAssets For(EnvironmentStyle style)
    {
        lock (s_lock)
        {
            if (!s_built.TryGetValue(style.Name, out var assets))
            {
                assets = new EnvironmentAssets(style);
                s_built[style.Name] = assets;
            }
            return assets;
        }
    }

    /// <summary>The environment's ground: its heights and landform, its meshes made only when they are drawn.</summary>
    public static TerrainData GroundOf(EnvironmentStyle style)
    {
        lock (s_lock)
        {
            if (!s_grounds.TryGetValue(style.Name, out var ground))
            {
                ground = TerrainData.Build(style.Landform(style.Seed), style.Name);
                s_grounds[style.Name] = ground;
            }
            return ground;
        }
    }

    public EnvironmentStyle Style { get; }
    public TerrainData Terrain { get; }
    public Mesh?[] Growth { get; }

    /// <summary>The growth of each chunk thinned out, drawn far from the camera.</summary>
    public Mesh?[] FarGrowth { get; }

    /// <summary>Thinner still, for the farthest.</summary>
    public Mesh?[] FarthestGrowth { get; }
    public List<PropPlacement> Props { get; }
    public Mesh? Water { get; }
    public Mesh? Ice { get; }
    /// <summary>The far hills and the clouds, each in slices round the ground's middle.</summary>
    public Mesh[] FarHills { get; }
    public Mesh[] Clouds { get; }
    public Material Sky { get; }
    public Material WaterMaterial { get; }
}
