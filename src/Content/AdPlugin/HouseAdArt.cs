using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.AdPlugin;

/// <summary>
/// The house ads' pictures, painted in code from a game's two colours and its motif: a square icon (the motif on a
/// sunburst) and a wide picture (the motif over a landscape of the game's colours).
/// </summary>
internal static class HouseAdArt
{
    private const int IconSide = 128;
    private const int WideWidth = 512;
    private const int WideHeight = 256;

    public static Sprite Icon(HouseAds.Game game)
    {
        var (deep, light) = game.Palette;
        var t = new Texture2D(IconSide, IconSide, game.Name + " icon");
        for (var y = 0; y < IconSide; y++)
            for (var x = 0; x < IconSide; x++)
            {
                float u = (x + 0.5f) / IconSide - 0.5f, v = (y + 0.5f) / IconSide - 0.5f;
                var angle = MathF.Atan2(v, u);
                var ray = MathF.Sin(angle * 8f) > 0f ? 0.12f : 0f;
                var back = Color.Lerp(deep, light, Mathx.Clamp01(0.9f - MathF.Sqrt(u * u + v * v) * 1.6f + ray));
                t.SetPixel(x, y, Inside(game.motif, u * 1.25f, v * 1.25f) ? Color.white : back);
            }
        t.Apply();
        return Sprite.FromTexture(t, game.Name + " icon");
    }

    public static Sprite Wide(HouseAds.Game game)
    {
        var (deep, light) = game.Palette;
        var t = new Texture2D(WideWidth, WideHeight, game.Name + " wide");
        for (var x = 0; x < WideWidth; x++)
        {
            var s = x / (float)WideWidth;
            var ridge = WideHeight * (0.62f + 0.08f * MathF.Sin(s * 9f + game.Name.Length) + 0.03f * MathF.Sin(s * 31f));
            for (var y = 0; y < WideHeight; y++)
            {
                var sky = Color.Lerp(light, Color.white, 0.35f * (1f - y / (float)WideHeight));
                var colour = y >= ridge ? Color.Lerp(deep, Color.black, 0.25f * (y - ridge) / WideHeight) : sky;
                // The motif sits large on the left third.
                float u = (x - WideWidth * 0.2f) / WideHeight, v = (y + 0.5f) / WideHeight - 0.45f;
                t.SetPixel(x, y, Inside(game.motif, u * 1.1f, v * 1.1f) ? deep : colour);
            }
        }
        t.Apply();
        return Sprite.FromTexture(t, game.Name + " wide");
    }

    /// <summary>Whether a point (centred, the unit square from −0.5 to 0.5, y down) falls inside the motif.</summary>
    private static bool Inside(HouseAds.Motif motif, float u, float v) => motif switch
    {
        // A fish: an oval body and a triangular tail.
        HouseAds.Motif.Fish => (u * u) / 0.07f + (v * v) / 0.02f < 1f || (u > 0.2f && u < 0.38f && MathF.Abs(v) < (u - 0.2f) * 0.9f),
        // Two peaks with a snow line.
        HouseAds.Motif.Peak => v < 0.3f && (v > -0.3f + MathF.Abs(u + 0.08f) * 1.6f || v > -0.1f + MathF.Abs(u - 0.22f) * 1.8f),
        // A wing: a crescent.
        HouseAds.Motif.Wing => u * u + v * v < 0.12f && (u - 0.12f) * (u - 0.12f) + (v + 0.1f) * (v + 0.1f) > 0.09f,
        // A flame: a drop shape.
        _ => v > -0.35f && v < 0.3f && MathF.Abs(u) < (0.3f - v) * 0.22f * MathF.Sqrt(MathF.Max(0f, v + 0.35f)) * 2.2f,
    };
}
