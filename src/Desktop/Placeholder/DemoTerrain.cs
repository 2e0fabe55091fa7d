/*
 * Makes the demo's ground from a height formula sampled on a square grid. Build fills in the
 * heights, then colours each point and hands both arrays to TerrainMesh. Height can also be called
 * alone, which lets other code stand objects on the same hills.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Desktop.Placeholder;

/// <summary>Rolling hills around a flat clearing, coloured by height and slope.</summary>
internal static class DemoTerrain
{
    /// <summary>
    /// 81 points a side span 80 cells, so the ground is 80 * 1.5 = 120 units wide.
    /// </summary>
    public const int Size = 81;
    public const float Cell = 1.5f;

    public static Mesh Build()
    {
        var heights = new float[Size, Size];
        var colours = new Color[Size, Size];
        float half = (Size - 1) * Cell / 2f;
        for (int r = 0; r < Size; r++)
        {
            for (int c = 0; c < Size; c++)
            {
                float x = c * Cell - half, z = r * Cell - half;
                heights[r, c] = Height(x, z);
            }
        }
        // A second pass, because the slope needs heights from the next row and column.
        for (int r = 0; r < Size; r++)
        {
            for (int c = 0; c < Size; c++)
            {
                float h = heights[r, c];
                // Sums the height steps to the next column and row; on the last ones the index
                // stays put and the step is 0. A sum of 0.95 lies midway between 0.5 and 1.4, so
                // it gives half rock.
                float slope = MathF.Abs(heights[r, Math.Min(c + 1, Size - 1)] - h) + MathF.Abs(heights[Math.Min(r + 1, Size - 1), c] - h);
                var grass = Color.Lerp(new Color(0.28f, 0.45f, 0.18f), new Color(0.45f, 0.55f, 0.25f), Mathx.InverseLerp(0f, 4f, h));
                var rock = new Color(0.46f, 0.43f, 0.4f);
                colours[r, c] = Color.Lerp(grass, rock, Mathx.InverseLerp(0.5f, 1.4f, slope));
            }
        }
        return TerrainMesh.Build(heights, Cell, colours, "Demo terrain");
    }

    /// <summary>The ground's height at a point, relative to the terrain's centre.</summary>
    public static float Height(float x, float z)
    {
        float d = MathF.Sqrt(x * x + z * z);
        // The waves stay between -1.2 and 6.2. The factor below holds them at 0 within 10 units of
        // the centre and lets them through whole from 30.
        float hills = 2.5f * MathF.Sin(x * 0.08f) * MathF.Cos(z * 0.07f) + 1.2f * MathF.Sin(x * 0.21f + z * 0.13f) + 2.5f;
        return hills * Mathx.SmoothStep(0f, 1f, Mathx.InverseLerp(10f, 30f, d));
    }
}
