using Wildscope.Content.Environments.Props;
using Wildscope.Content.Models;

namespace Wildscope.Content.Environments;

/// <summary>
/// Spreads the props of an environment over its ground by its rules, the same way on every run: one try per square
/// of each rule's spacing, kept or not by the rule's chance for the spot, never on top of an earlier prop.
/// </summary>
internal static class Scatter
{
    private const float Margin = 6f;
    private const float OccupancyCell = 1.5f;

    public static List<PropPlacement> Spread(TerrainData terrain, IReadOnlyList<ScatterRule> rules, int seed)
    {
        var placed = new List<PropPlacement>(1024);
        var taken = new HashSet<long>();
        float half = TerrainData.HalfSize - Margin;
        for (int i = 0; i < rules.Count; i++)
        {
            var rule = rules[i];
            var rnd = new ModelRandom((ulong)seed * 0x9E3779B97F4A7C15UL + (ulong)(i + 1) * 0xBF58476D1CE4E5B9UL);
            for (float gz = -half; gz < half; gz += rule.Spacing)
            {
                for (float gx = -half; gx < half; gx += rule.Spacing)
                {
                    float x = gx + rnd.Value() * rule.Spacing, z = gz + rnd.Value() * rule.Spacing;
                    float roll = rnd.Value(), yaw = rnd.Range(0f, 360f), size = rnd.Value();
                    int variant = rnd.Range(0, PropLibrary.Variants);
                    var tilt = new Vector2(rnd.Range(-3f, 3f), rnd.Range(-3f, 3f));
                    if (MathF.Abs(x) > half || MathF.Abs(z) > half) continue;
                    var place = At(terrain, x, z);
                    if (place.Slope > rule.MaxSlope || !place.Dry) continue;
                    if (roll >= rule.Chance(place)) continue;
                    float scale = rule.MinScale + (rule.MaxScale - rule.MinScale) * size;
                    float room = MathF.Max(1f, Footprint(rule.Kind) * scale);
                    if (!Claim(taken, x, z, room)) continue;
                    float sink = 0.15f * scale + place.Slope * 1.5f;
                    placed.Add(new PropPlacement(rule.Kind, variant, new Vector3(x, place.Height - sink, z), yaw, scale, tilt));
                }
            }
        }
        return placed;
    }

    /// <summary>What the rules know about a spot.</summary>
    public static Place At(TerrainData terrain, float x, float z)
    {
        var land = terrain.Landform;
        return new Place(x, z, terrain.HeightAt(x, z), terrain.SlopeAt(x, z), land.Woods(x, z), land.Shore(x, z),
            MathF.Sqrt(x * x + z * z), GreenLandform.Edge(x, z), land.WaterLevel);
    }

    /// <summary>Roughly how far a prop of this kind spreads at the ground, so the next one keeps off it.</summary>
    private static float Footprint(PropKind kind) => kind switch
    {
        PropKind.Pine or PropKind.SnowPine or PropKind.Broadleaf => 2.2f,
        PropKind.Acacia => 4f,
        PropKind.Boulder or PropKind.DesertBoulder or PropKind.SnowBoulder => 3.5f,
        PropKind.RockSpire => 4f,
        PropKind.Log or PropKind.SnowLog => 3f,
        PropKind.Palm => 1.5f,
        _ => 1.2f,
    };

    private static bool Claim(HashSet<long> taken, float x, float z, float radius)
    {
        int r = (int)MathF.Ceiling(radius / OccupancyCell);
        int cx = (int)MathF.Floor(x / OccupancyCell), cz = (int)MathF.Floor(z / OccupancyCell);
        for (int dz = -r; dz <= r; dz++)
            for (int dx = -r; dx <= r; dx++)
                if (taken.Contains(Key(cx + dx, cz + dz))) return false;
        for (int dz = -r; dz <= r; dz++)
            for (int dx = -r; dx <= r; dx++)
                taken.Add(Key(cx + dx, cz + dz));
        return true;
    }

    private static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;
}
