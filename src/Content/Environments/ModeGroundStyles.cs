/*
 * Builds the savanna, canyon and sea floor styles, and turns a finished style into its night
 * version. As with the other styles, props and grass are functions of a Place that run later, when
 * a ground is populated. Night copies the given style and replaces only its name and sky, so
 * landform, props, grass and water are the very same objects as by day. It blends the day's far
 * hills and peaks 70% towards dark colours and caps the clouds at 8, so a savanna's 10 become 8
 * while a canyon keeps its 4.
 */
using Wildscope.Content.Environments.Props;
using Wildscope.Engine;

namespace Wildscope.Content.Environments;

/// <summary>The grounds of the other hunting modes: the savanna forest, the dead land's canyon and the sea floor, and the night over a ground.</summary>
internal static class ModeGroundStyles
{
    public static EnvironmentStyle Savanna(string name, int seed)
    {
        // Made here rather than in the Landform function because the grass colour below blends
        // this ground's colour 35% towards straw. The function at the end must return this same
        // instance, whatever seed it is given, or the tufts would be tinted for another ground.
        var land = new SavannaLandform(seed);
        var sky = new SkyLook
        {
            Top = new Color(0.32f, 0.55f, 0.85f), Horizon = new Color(0.95f, 0.88f, 0.7f), Bottom = new Color(0.7f, 0.62f, 0.4f), Exponent = 0.5f,
            Ambient = new Color(0.46f, 0.43f, 0.36f), Fog = new Color(0.92f, 0.85f, 0.68f), FogStart = 160f, FogEnd = 1000f,
            Sun = new Vector3(48f, -60f, 0f), SunColour = new Color(1f, 0.9f, 0.72f), SunIntensity = 1.15f, Clouds = 10,
            FarHills = new Color(0.55f, 0.5f, 0.4f), FarPeaks = new Color(0.7f, 0.62f, 0.5f), FarHeight = 70f,
        };
        // Acacias run from 0.12 on the open plain to 0.67 where Woods is 1, while broadleaves
        // ignore Woods and keep to a belt between 1.2 and 2.2 from the water. Rocks and boulders
        // grow with the slope, so they gather on steep ground: at slope 0.5, away from the edge,
        // they give 0.43 and 0.29.
        ScatterRule[] props =
        [
            new(PropKind.Acacia, 14f, p => p.Shore > 1.3f && p.Distance > 20f ? 0.12f + p.Woods * 0.55f : 0f, 0.35f, 0.8f, 1.35f),
            new(PropKind.Broadleaf, 22f, p => p.Shore is > 1.2f and < 2.2f ? 0.35f : 0f, 0.4f, 0.8f, 1.2f),
            new(PropKind.Bush, 8f, p => p.Shore > 1.1f ? 0.1f + p.Woods * 0.3f : 0f, 0.45f),
            new(PropKind.DryShrub, 9f, p => p.Shore > 1.4f ? 0.12f : 0f, 0.45f),
            new(PropKind.Rock, 13f, p => 0.03f + p.Slope * 0.8f, 0.8f, 0.6f, 1.3f),
            new(PropKind.Boulder, 26f, p => 0.04f + p.Slope * 0.5f + p.Edge * 0.3f, 0.8f, 0.8f, 1.3f),
            new(PropKind.DeadTree, 40f, p => p.Shore > 1.5f ? 0.08f : 0f, 0.3f),
        ];
        // Tall grass, waist high on the open plain.
        var grass = new GrassLook(
            p => p.Slope > 0.35f ? 0f : p.Shore < 1.15f ? 0.4f : p.Distance < 200f ? 2.4f : 0.8f,
            p => Color.Lerp(land.Ground(p.X, p.Z, p.Height, p.Slope), new Color(0.86f, 0.76f, 0.42f), 0.35f),
            0.6f, 1.3f, 0.03f, [new Color(0.95f, 0.85f, 0.4f), new Color(0.9f, 0.45f, 0.3f)], Reeds: true);
        var water = new WaterLook(new Color(0.38f, 0.5f, 0.42f, 0.85f), new Color(0.16f, 0.26f, 0.24f));
        return new EnvironmentStyle(name, seed, _ => land, sky, props, grass, water);
    }

    /// <summary>
    /// A dry ground whose rules look at slope and distance but never at the shore, so its growth
    /// does not depend on where water lies.
    /// </summary>
    public static EnvironmentStyle Canyon(string name, int seed)
    {
        var sky = new SkyLook
        {
            Top = new Color(0.36f, 0.5f, 0.75f), Horizon = new Color(0.95f, 0.78f, 0.6f), Bottom = new Color(0.75f, 0.5f, 0.35f), Exponent = 0.5f,
            Ambient = new Color(0.5f, 0.42f, 0.36f), Fog = new Color(0.9f, 0.72f, 0.56f), FogStart = 150f, FogEnd = 900f,
            Sun = new Vector3(52f, 35f, 0f), SunColour = new Color(1f, 0.88f, 0.72f), SunIntensity = 1.2f, Clouds = 4,
            FarHills = new Color(0.7f, 0.42f, 0.3f), FarPeaks = new Color(0.8f, 0.55f, 0.4f), FarHeight = 95f,
        };
        // Slope splits the floor from the walls: dead trees and cacti stop at 0.2 and spires at
        // 0.25, while rocks and boulders increase with it. At slope 0.5 the rock rule gives 0.35
        // and the boulder rule 0.4, and of the plants only dry shrub is left.
        ScatterRule[] props =
        [
            new(PropKind.DeadTree, 30f, p => p.Slope < 0.2f ? 0.12f : 0f, 0.3f),
            new(PropKind.DryShrub, 8f, p => 0.16f, 0.4f),
            new(PropKind.Cactus, 18f, p => p.Distance > 12f && p.Slope < 0.2f ? 0.08f : 0f, 0.3f, 0.8f, 1.2f),
            new(PropKind.DesertRock, 12f, p => 0.05f + p.Slope * 0.6f, 0.8f, 0.6f, 1.3f),
            new(PropKind.DesertBoulder, 24f, p => 0.05f + p.Slope * 0.7f, 0.8f, 0.8f, 1.4f),
            new(PropKind.RockSpire, 55f, p => p.Distance > 40f && p.Slope < 0.25f ? 0.12f : 0f, 0.25f, 0.7f, 1.1f),
        ];
        // On gentle ground 15 cells in 100 try a tuft. With Reeds false, GrassBuilder skips its
        // reed step, and the flower share of 0 matches the empty colour list.
        var grass = new GrassLook(p => p.Slope > 0.25f ? 0f : 0.15f, _ => new Color(0.68f, 0.58f, 0.34f), 0.25f, 0.5f, 0f, [], Reeds: false);
        var water = new WaterLook(new Color(0.3f, 0.6f, 0.6f, 0.8f), new Color(0.1f, 0.3f, 0.4f));
        // The grass has one fixed colour and needs no landform, so each call can make a new one
        // from the seed it is given.
        return new EnvironmentStyle(name, seed, s => new CanyonLandform(s), sky, props, grass, water);
    }

    public static EnvironmentStyle SeaFloor(string name, int seed)
    {
        // Under the sea: a blue gradient overhead, light from straight above, and a haze that closes in fast.
        var sky = new SkyLook
        {
            Top = new Color(0.2f, 0.5f, 0.62f), Horizon = new Color(0.1f, 0.34f, 0.45f), Bottom = new Color(0.04f, 0.16f, 0.24f), Exponent = 0.8f,
            Ambient = new Color(0.3f, 0.46f, 0.52f), Fog = new Color(0.08f, 0.3f, 0.4f), FogStart = 20f, FogEnd = 190f,
            Sun = new Vector3(80f, 10f, 0f), SunColour = new Color(0.7f, 0.9f, 0.95f), SunIntensity = 0.9f, Clouds = 0,
            FarHills = new Color(0.08f, 0.24f, 0.3f), FarPeaks = new Color(0.1f, 0.3f, 0.36f), FarHeight = 60f,
        };
        // Bushes stop at slope 0.3, the same limit the sea grass uses below, so steeper ground is
        // left to rocks, boulders and spires. Spires start 45 from the centre, which keeps the
        // middle open, and have no slope test, unlike those in the canyon.
        ScatterRule[] props =
        [
            new(PropKind.Rock, 9f, p => 0.08f + p.Slope * 0.6f, 0.8f, 0.6f, 1.4f),
            new(PropKind.Boulder, 22f, p => 0.08f + p.Slope * 0.5f, 0.8f, 0.8f, 1.5f),
            new(PropKind.Bush, 7f, p => p.Slope < 0.3f ? 0.2f : 0f, 0.4f, 0.7f, 1.3f),
            new(PropKind.RockSpire, 45f, p => p.Distance > 45f ? 0.1f : 0f, 0.3f, 0.6f, 1f),
        ];
        // Sea grass swaying in patches.
        var grass = new GrassLook(p => p.Slope > 0.3f ? 0f : 0.9f, _ => new Color(0.2f, 0.5f, 0.34f), 0.4f, 1.1f, 0.04f,
            [new Color(0.95f, 0.45f, 0.55f), new Color(0.95f, 0.7f, 0.3f)], Reeds: false);
        var water = new WaterLook(new Color(0.2f, 0.5f, 0.6f, 0.8f), new Color(0.05f, 0.2f, 0.3f));
        // The landform comes from the seed passed in, not from the style's Seed, so a caller who
        // wants the two to agree must pass that same number.
        return new EnvironmentStyle(name, seed, s => new SeaFloorLandform(s), sky, props, grass, water);
    }

    /// <summary>The same ground under a night sky: moonlight, a dark blue haze and a few pale clouds.</summary>
    public static EnvironmentStyle Night(EnvironmentStyle day, string name) => day with
    {
        Name = name,
        Sky = day.Sky with
        {
            Top = new Color(0.02f, 0.03f, 0.09f), Horizon = new Color(0.12f, 0.15f, 0.26f), Bottom = new Color(0.05f, 0.06f, 0.1f),
            Ambient = new Color(0.16f, 0.19f, 0.28f), Fog = new Color(0.08f, 0.1f, 0.17f), FogStart = 60f, FogEnd = 520f,
            Sun = new Vector3(38f, 150f, 0f), SunColour = new Color(0.6f, 0.68f, 0.9f), SunIntensity = 0.45f,
            Cloud = new Color(0.3f, 0.33f, 0.42f), Clouds = Math.Min(day.Sky.Clouds, 8),
            FarHills = Color.Lerp(day.Sky.FarHills, new Color(0.05f, 0.06f, 0.1f), 0.7f),
            FarPeaks = Color.Lerp(day.Sky.FarPeaks, new Color(0.08f, 0.09f, 0.14f), 0.7f),
        },
    };
}
