using Wildscope.Content.Environments;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Pictures;

/// <summary>
/// The arenas' pictures: a landscape of the ground's sky, hills and soil for the cards and screens, and a banner
/// strip in the ground's colour for their headings. Drawn once per ground.
/// </summary>
public static class ArenaPictures
{
    private static readonly Dictionary<string, (Sprite Picture, Sprite Heading)> s_pictures = new();
    private static readonly Lock s_lock = new();

    public static Sprite Picture(string ground) => Get(ground).Picture;

    public static Sprite Heading(string ground) => Get(ground).Heading;

    private static (Sprite Picture, Sprite Heading) Get(string ground)
    {
        lock (s_lock)
        {
            if (!s_pictures.TryGetValue(ground, out var pair))
            {
                var (sky, hill, soil) = Colours(ground);
                pair = (Landscape(sky, hill, soil, "arena_" + ground), SpriteShapes.RoundedRectangle(96, 32, 10, soil, 2, hill, "arena_heading_" + ground));
                s_pictures[ground] = pair;
            }
            return pair;
        }
    }

    private static (Color Sky, Color Hill, Color Soil) Colours(string ground) => ground switch
    {
        EnvironmentCatalog.Desert => (new(0.98f, 0.80f, 0.55f), new(0.85f, 0.62f, 0.35f), new(0.72f, 0.50f, 0.28f)),
        EnvironmentCatalog.Snow => (new(0.70f, 0.82f, 0.95f), new(0.92f, 0.95f, 1f), new(0.80f, 0.86f, 0.92f)),
        _ => (new(0.55f, 0.78f, 0.95f), new(0.30f, 0.55f, 0.28f), new(0.22f, 0.42f, 0.20f)),
    };

    private static Sprite Landscape(Color sky, Color hill, Color soil, string name)
    {
        const int w = 160, h = 96;
        var t = new Texture2D(w, h, name);
        for (var x = 0; x < w; x++)
        {
            var hills = 40f + 12f * MathF.Sin(x * 0.06f) + 6f * MathF.Sin(x * 0.17f + 1f);
            var near = 24f + 5f * MathF.Sin(x * 0.11f + 2f);
            for (var y = 0; y < h; y++)
            {
                // Heights count from the ground up; the texture's rows run from the top.
                var up = h - 1 - y;
                t.SetPixel(x, y, up < near ? soil : up < hills ? hill : Color.Lerp(sky, Color.white, (up - hills) / h));
            }
        }
        t.Apply();
        return Sprite.FromTexture(t, name);
    }
}
