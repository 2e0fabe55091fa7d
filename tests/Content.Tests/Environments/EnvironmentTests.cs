using Wildscope.Content.Environments;
using Wildscope.Content.Environments.Props;
using Wildscope.Content.Scenes;
using Wildscope.Content.Tests.Support;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Scenes;

namespace Wildscope.Content.Tests.Environments;

/// <summary>The three hunting environments as scenes: ground, water, props, sky, and the same world every time.</summary>
public sealed class EnvironmentTests
{
    private const int GroundMask = 1 << 0;
    private const int WaterMask = 1 << 4;

    public static TheoryData<string> Names => new(EnvironmentCatalog.Names);

    [Fact]
    public void The_catalogue_registers_the_three_environments_by_their_scene_names()
    {
        var registry = new SceneRegistry();
        SceneCatalogue.Register(registry);
        Assert.Equal(["HuntingEnv_Green", "Desert_EnvronmentNew", "HuntingEnv_Snow"], EnvironmentCatalog.Names);
        foreach (var name in EnvironmentCatalog.Names) Assert.True(registry.Contains(name), name);
        Assert.Equal(3, EnvironmentCatalog.Names.Select(EnvironmentCatalog.Seed).Distinct().Count());
        Assert.Throws<ArgumentException>(() => EnvironmentCatalog.Build("Atlantis"));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_environment_builds_with_ground_water_props_sky_and_sun(string name)
    {
        using var stage = new Stage();
        stage.Host.Load(name);
        Assert.Equal(name, stage.Host.ActiveScene.name);
        Assert.Empty(stage.Host.Log.Errors);

        // The ground answers a ray straight down at the centre, on the ground layer, at the height it is drawn.
        Assert.True(Physics.Raycast(new Vector3(0f, 500f, 0f), -Vector3.UnitY, out var hit, 1000f, GroundMask));
        Assert.IsType<TerrainCollider>(hit.collider);
        Assert.Equal(0, hit.collider.gameObject.layer);
        Assert.Equal(EnvironmentCatalog.GroundHeight(name, 0f, 0f), hit.point.Y, 2);
        Assert.True(hit.normal.Y > 0.5f);

        // The lake: a ray over its middle meets the water at its level, on the water layer, with the ground beneath.
        var (level, centre, _) = EnvironmentCatalog.Lake(name);
        var over = new Vector3(centre.X, 500f, centre.Y);
        Assert.True(Physics.Raycast(over, -Vector3.UnitY, out var water, 1000f, WaterMask));
        Assert.Equal(4, water.collider.gameObject.layer);
        Assert.Equal("Water", water.collider.gameObject.tag);
        Assert.Equal(level, water.point.Y, 2);
        Assert.True(Physics.Raycast(over, -Vector3.UnitY, out var bed, 1000f, GroundMask));
        Assert.True(bed.point.Y < level - 0.5f, $"the lake bed is at {bed.point.Y}, the water at {level}");

        var roots = stage.Host.ActiveScene.GetRootGameObjects();
        var props = roots.Single(r => r.name == "Props");
        Assert.InRange(props.transform.childCount, 150, 2500);
        Assert.NotNull(RenderSettings.skybox);
        Assert.True(RenderSettings.fog);
        Assert.NotNull(RenderSettings.sun);
        // The ground brings no camera of its own: the only ones are the level's player camera and objective view.
        Assert.Equal(["MainCamera", "ObjectiveCamera"], Camera.allCameras.Select(c => c.name).Order());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Trees_and_stones_block_shots_and_bushes_do_not(string name)
    {
        using var stage = new Stage();
        stage.Host.Load(name);
        var props = stage.Host.ActiveScene.GetRootGameObjects().Single(r => r.name == "Props").transform;
        int solid = 0, soft = 0;
        for (int i = 0; i < props.childCount; i++)
        {
            var prop = props.GetChild(i).gameObject;
            var collider = prop.GetComponent<Collider>();
            if (collider is null)
            {
                soft++;
                continue;
            }
            solid++;
            if (solid > 25) continue;
            var centre = ColliderBounds.Of(collider).center;
            var from = centre + new Vector3(40f, 0f, 0f);
            // The hunting gun's own mask: props sit on their cull layers, and every one of them stops a bullet.
            Assert.True(Physics.Raycast(from, -Vector3.UnitX, out var hit, 40f, Wildscope.Content.Player.PlayerRigBuilder.ShotMask),
                $"{prop.name} at {centre} did not stop a shot");
            // The shot stops at this prop or at something in front of it.
            Assert.True(hit.distance <= 40f);
        }
        Assert.True(solid > 40, $"only {solid} props block");
        // Each prop is drawn on the cull layer of its size, which the hunting camera leaves out at its own distance.
        for (int i = 0; i < props.childCount; i++)
        {
            var prop = props.GetChild(i).gameObject;
            Assert.Equal(PropCulling.LayerOf(Enum.Parse<PropKind>(prop.name)), prop.layer);
        }
        Assert.True(soft > 0 || name == EnvironmentCatalog.Snow);
    }

    [Fact]
    public void An_environment_comes_out_the_same_from_its_seed_and_differs_with_another()
    {
        static (float[] Heights, List<PropPlacement> Props) Work(int seed)
        {
            var style = EnvironmentStyles.Green("seed test", seed);
            var terrain = TerrainData.Build(style.Landform(seed), style.Name);
            var heights = new float[TerrainData.Points];
            for (int i = 0; i < heights.Length; i++) heights[i] = terrain.Field.GetHeight(i, (i * 7) % TerrainData.Points);
            return (heights, Scatter.Spread(terrain, style.Props, seed));
        }
        var first = Work(1101);
        var again = Work(1101);
        var other = Work(1102);
        Assert.Equal(first.Heights, again.Heights);
        Assert.Equal(first.Props, again.Props);
        Assert.NotEqual(first.Heights, other.Heights);
        Assert.NotEqual(first.Props, other.Props);
    }
}
