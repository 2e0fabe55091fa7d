/*
 * Builds the green, meadow, desert and snow styles: each method fills in a sky, scatter rules,
 * grass and water and returns them as one EnvironmentStyle. Scatter rules and grass are functions
 * of a Place, so nothing is planted here; GrassBuilder, for one, later calls the grass density and
 * colour spot by spot. Green and Meadow create their landform up front because their grass colour
 * reads it, while Desert and Snow leave that to the Landform function. Meadow also calls Green and
 * reuses its sky, water and part of its grass, so a change there reaches both.
 */
using Wildscope.Content.Environments.Props;
using Wildscope.Engine;

namespace Wildscope.Content.Environments;

/// <summary>The three hunting environments as authored: ground, sky, props, growth and water of each.</summary>
internal static class EnvironmentStyles
{
    public static EnvironmentStyle Green(string name, int seed)
    {
        var land = new GreenLandform(seed);
        var sky = new SkyLook
        {
            Top = new Color(0.27f, 0.5f, 0.83f), Horizon = new Color(0.8f, 0.87f, 0.93f), Bottom = new Color(0.55f, 0.6f, 0.5f), Exponent = 0.55f,
            Ambient = new Color(0.38f, 0.42f, 0.47f), Fog = new Color(0.77f, 0.85f, 0.91f), FogStart = 140f, FogEnd = 950f,
            Sun = new Vector3(42f, -40f, 0f), SunColour = new Color(1f, 0.95f, 0.85f), SunIntensity = 1.1f, Clouds = 20,
            FarHills = new Color(0.4f, 0.5f, 0.48f), FarPeaks = new Color(0.93f, 0.95f, 0.98f), FarHeight = 125f,
        };
        // Pines follow Woods alone and drop to 0 in the open, while broadleaves keep a base of
        // 0.05 there. Acacias need Woods under 0.25, so they keep out of the thick patches. With
        // Woods at 0.5, far enough from shore and centre, pine gives 0.45 and broadleaf 0.225.
        ScatterRule[] props =
        [
            new(PropKind.Pine, 8f, p => p.Shore > 1.3f && p.Distance > 24f ? p.Woods * 0.9f : 0f, 0.5f, 0.8f, 1.3f),
            new(PropKind.Broadleaf, 10f, p => p.Shore > 1.3f && p.Distance > 20f ? 0.05f + p.Woods * 0.35f : 0f, 0.45f, 0.85f, 1.25f),
            new(PropKind.Acacia, 20f, p => p.Woods < 0.25f && p.Distance is > 35f and < 150f && p.Shore > 1.4f ? 0.14f : 0f, 0.3f, 0.85f, 1.2f),
            new(PropKind.Bush, 6f, p => p.Shore > 1.1f ? 0.1f + p.Woods * 0.25f : 0f, 0.5f),
            new(PropKind.Rock, 11f, p => 0.04f + p.Slope * 0.6f, 0.7f, 0.6f, 1.3f),
            new(PropKind.Boulder, 30f, p => 0.08f + p.Edge * 0.3f, 0.6f, 0.8f, 1.2f),
            new(PropKind.Log, 22f, p => p.Woods * 0.25f, 0.3f),
        ];
        // Density is in tufts per ground cell: full woods at distance 100 give (1 - 0.5) * 1.8 =
        // 0.9, so nine cells in ten try one tuft. The colour asks the landform for the ground
        // under the tuft, which keeps grass and soil matched.
        var grass = new GrassLook(
            p => p.Slope > 0.35f ? 0f : (1f - p.Woods * 0.5f) * (p.Distance < 200f ? 1.8f : 0.6f),
            p => Brighter(land.Ground(p.X, p.Z, p.Height, p.Slope), 1.15f),
            0.35f, 0.75f, 0.08f,
            [new Color(0.96f, 0.96f, 0.92f), new Color(0.98f, 0.85f, 0.2f), new Color(0.62f, 0.42f, 0.85f), new Color(0.9f, 0.3f, 0.25f)],
            Reeds: true);
        var water = new WaterLook(new Color(0.32f, 0.55f, 0.6f, 0.82f), new Color(0.1f, 0.28f, 0.38f));
        // The seed passed to the function is ignored: it must hand out the same landform that the
        // grass colour captured.
        return new EnvironmentStyle(name, seed, _ => land, sky, props, grass, water);
    }

    /// <summary>The species' stage: the green grounds' sky over a flat meadow with woods round it.</summary>
    public static EnvironmentStyle Meadow(string name, int seed)
    {
        var land = new MeadowLandform(seed);
        // Only the sky, grass and water of this style are used; its landform and props are
        // dropped.
        var green = Green(name, seed);
        ScatterRule[] props =
        [
            new(PropKind.Pine, 8f, p => p.Distance > 80f ? p.Woods * 0.9f : 0f, 0.5f, 0.8f, 1.3f),
            new(PropKind.Broadleaf, 11f, p => p.Distance > 70f ? 0.05f + p.Woods * 0.3f : 0f, 0.45f, 0.85f, 1.25f),
            new(PropKind.Bush, 7f, p => p.Distance > 45f ? 0.15f : 0f, 0.5f),
            new(PropKind.Rock, 12f, p => p.Distance > 40f ? 0.05f + p.Slope * 0.6f : 0f, 0.7f),
        ];
        // Colour has to be replaced along with Density, since the green version captured the green
        // landform and would tint tufts for other ground. Heights, flowers and reeds carry over.
        // The new density has no slope test, which leaves steep spots to GrassBuilder's own limit.
        var grass = green.Grass with
        {
            Density = p => p.Distance < 12f ? 0.4f : 1.4f,
            Colour = p => Brighter(land.Ground(p.X, p.Z, p.Height, p.Slope), 1.15f),
        };
        // The record requires a water look even though MeadowLandform reports no water level.
        return new EnvironmentStyle(name, seed, _ => land, green.Sky, props, grass, green.Water);
    }

    public static EnvironmentStyle Desert(string name, int seed)
    {
        var sky = new SkyLook
        {
            Top = new Color(0.3f, 0.52f, 0.82f), Horizon = new Color(0.93f, 0.85f, 0.72f), Bottom = new Color(0.8f, 0.66f, 0.46f), Exponent = 0.5f,
            Ambient = new Color(0.5f, 0.45f, 0.4f), Fog = new Color(0.91f, 0.83f, 0.7f), FogStart = 170f, FogEnd = 1050f,
            Sun = new Vector3(56f, 22f, 0f), SunColour = new Color(1f, 0.93f, 0.8f), SunIntensity = 1.2f, Clouds = 6,
            FarHills = new Color(0.78f, 0.55f, 0.4f), FarPeaks = new Color(0.86f, 0.68f, 0.48f), FarHeight = 90f,
        };
        // Shore distance sorts the plants: palms and bushes stay in a band by the water, and cacti
        // start at 2.2, past both. At shore 1.5 palm gives 0.55 and bush 0.3, while cactus, barrel
        // cactus and dry shrub give 0.
        ScatterRule[] props =
        [
            new(PropKind.Palm, 5f, p => p.Shore is > 1.05f and < 1.9f ? 0.55f : 0f, 0.4f, 0.85f, 1.2f),
            new(PropKind.Bush, 5f, p => p.Shore is > 1.05f and < 2.1f ? 0.3f : 0f, 0.4f),
            new(PropKind.RockSpire, 48f, p => p.Distance is > 60f and < 200f && p.Edge < 0.3f ? 0.32f : 0f, 0.25f, 0.8f, 1.3f),
            new(PropKind.Cactus, 13f, p => p.Distance > 15f && p.Shore > 2.2f ? 0.16f : 0f, 0.3f, 0.8f, 1.25f),
            new(PropKind.BarrelCactus, 9f, p => p.Shore > 1.8f ? 0.08f : 0f, 0.3f),
            new(PropKind.DryShrub, 7f, p => p.Shore > 1.6f ? 0.2f : 0f, 0.45f),
            new(PropKind.DesertRock, 14f, p => 0.05f + p.Slope * 0.5f, 0.7f, 0.6f, 1.3f),
            new(PropKind.DesertBoulder, 32f, p => 0.1f + p.Edge * 0.3f, 0.7f, 0.8f, 1.25f),
            new(PropKind.DeadTree, 38f, p => p.Shore > 2f ? 0.1f : 0f, 0.3f),
        ];
        // Density and colour switch at the same shore distance, 2.3; move both together, or thick
        // growth turns straw-coloured or sparse growth green. Beyond it, 0.12 means about one cell
        // in eight tries a tuft.
        var grass = new GrassLook(
            p => p.Shore < 2.3f ? 2f : 0.12f,
            p => p.Shore < 2.3f ? new Color(0.45f, 0.53f, 0.22f) : new Color(0.76f, 0.66f, 0.4f),
            0.3f, 0.6f, 0.02f, [new Color(0.95f, 0.5f, 0.65f)], Reeds: true);
        var water = new WaterLook(new Color(0.3f, 0.62f, 0.6f, 0.8f), new Color(0.08f, 0.32f, 0.4f));
        // No lambda here captures a landform, so one can be made afresh from whatever seed the
        // caller passes.
        return new EnvironmentStyle(name, seed, s => new DesertLandform(s), sky, props, grass, water);
    }

    public static EnvironmentStyle Snow(string name, int seed)
    {
        var sky = new SkyLook
        {
            Top = new Color(0.45f, 0.58f, 0.78f), Horizon = new Color(0.86f, 0.9f, 0.95f), Bottom = new Color(0.8f, 0.83f, 0.88f), Exponent = 0.7f,
            Ambient = new Color(0.52f, 0.56f, 0.64f), Fog = new Color(0.85f, 0.89f, 0.94f), FogStart = 90f, FogEnd = 780f,
            Sun = new Vector3(24f, 140f, 0f), SunColour = new Color(1f, 0.9f, 0.8f), SunIntensity = 0.95f, Clouds = 26,
            FarHills = new Color(0.6f, 0.66f, 0.75f), FarPeaks = new Color(0.95f, 0.96f, 0.99f), FarHeight = 150f,
        };
        // The 0.02 base leaves a rare pine in the open, rising to 0.97 where Woods is 1. Rocks and
        // boulders have no shore or distance test and never drop to 0.
        ScatterRule[] props =
        [
            new(PropKind.SnowPine, 7f, p => p.Shore > 1.2f && p.Distance > 22f ? 0.02f + p.Woods * 0.95f : 0f, 0.55f, 0.75f, 1.35f),
            new(PropKind.DeadTree, 35f, p => p.Shore > 1.2f ? 0.08f : 0f, 0.4f),
            new(PropKind.SnowRock, 12f, p => 0.05f + p.Slope * 0.6f, 0.7f, 0.6f, 1.3f),
            new(PropKind.SnowBoulder, 30f, p => 0.08f + p.Edge * 0.3f, 0.7f, 0.8f, 1.2f),
            new(PropKind.SnowLog, 24f, p => p.Woods * 0.2f, 0.3f),
            new(PropKind.DryShrub, 11f, p => p.Shore > 1.15f ? 0.07f : 0f, 0.4f, 0.6f, 1f),
        ];
        // The empty flower list goes with a flower share of 0; GrassBuilder also checks the list's
        // length before picking from it.
        var grass = new GrassLook(p => p.Slope > 0.3f ? 0f : 0.25f * (1f - p.Woods), _ => new Color(0.62f, 0.56f, 0.4f), 0.25f, 0.5f, 0f, [], Reeds: false);
        var water = new WaterLook(new Color(0.45f, 0.65f, 0.75f, 0.85f), new Color(0.15f, 0.3f, 0.45f), IceCover: 0.7f);
        return new EnvironmentStyle(name, seed, s => new SnowLandform(s), sky, props, grass, water);
    }

    /// <summary>
    /// Scales the three colour channels and clamps each one to 1, so very bright colours lose their
    /// tint: 0.93, 0.94, 0.97 times 1.15 becomes pure white. The alpha of c is not carried over.
    /// </summary>
    internal static Color Brighter(Color c, float k) => new(Mathx.Clamp01(c.r * k), Mathx.Clamp01(c.g * k), Mathx.Clamp01(c.b * k));
}
