using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Core;

/// <summary>
/// The splash screen's pictures, drawn in code: a dusk landscape (a sky fading to a low sun over two ranges of
/// hills with a line of pines) and a scope's reticle.
/// </summary>
internal static class SplashArt
{
    private const int Width = 640;
    private const int Height = 360;

    private static readonly Color SkyTop = new(0.09f, 0.16f, 0.24f);
    private static readonly Color SkyHorizon = new(0.93f, 0.55f, 0.25f);
    private static readonly Color Sun = new(1f, 0.86f, 0.55f);
    private static readonly Color FarHills = new(0.24f, 0.22f, 0.26f);
    private static readonly Color NearHills = new(0.07f, 0.1f, 0.08f);

    private static readonly Lazy<Sprite> s_landscape = new(DrawLandscape, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The dusk landscape behind the splash, drawn once per process.</summary>
    public static Sprite Landscape() => s_landscape.Value;

    private static Sprite DrawLandscape()
    {
        var t = new Texture2D(Width, Height, "splash landscape");
        for (var x = 0; x < Width; x++)
        {
            var u = x / (float)Width;
            var far = Height * (0.56f + 0.06f * MathF.Sin(u * 7.1f + 0.4f) + 0.025f * MathF.Sin(u * 23f + 1.3f));
            var near = Height * (0.7f + 0.05f * MathF.Sin(u * 4.3f + 2.2f) + 0.02f * MathF.Sin(u * 17f));
            near -= Pine(x, near);
            for (var y = 0; y < Height; y++)
                t.SetPixel(x, y, y >= near ? NearHills : y >= far ? Haze(FarHills, y / (float)Height) : SkyAt(x, y));
        }
        t.Apply();
        return Sprite.FromTexture(t, "splash landscape");
    }

    /// <summary>A ring with a cross through it, white, for tinting.</summary>
    public static Sprite Ring(int diameter) => SpriteShapes.Circle(diameter, Color.white, thickness: diameter / 40f, name: "reticle");

    private static Color SkyAt(int x, int y)
    {
        var v = y / (Height * 0.7f);
        var sky = Color.Lerp(SkyTop, SkyHorizon, Mathx.Clamp01(v * v));
        float dx = x - Width * 0.68f, dy = y - Height * 0.52f;
        var glow = Mathx.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy) / (Height * 0.09f));
        return Color.Lerp(sky, Sun, MathF.Min(1f, glow * 3f));
    }

    private static Color Haze(Color hills, float v) => Color.Lerp(hills, SkyHorizon, 0.18f * (1f - v));

    /// <summary>How far a pine rises above the near ridge at column <paramref name="x"/> (0 between trees).</summary>
    private static float Pine(int x, float ridge)
    {
        const int spacing = 12;
        var slot = x / spacing;
        var centre = slot * spacing + spacing / 2f + 4f * MathF.Sin(slot * 12.9898f);
        var tall = 19f + 12f * (0.5f + 0.5f * MathF.Sin(slot * 78.233f));
        if (ridge < Height * 0.68f) tall *= 0.6f;
        var half = spacing * 0.45f;
        var d = MathF.Abs(x - centre);
        return d >= half ? 0f : tall * (1f - d / half);
    }
}
