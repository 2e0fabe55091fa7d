/*
 * Paints each scenery's picture pixel by pixel and keeps the sprite, so cards that share a scenery
 * share one sprite. For is the way in; on a first request it calls Paint, which picks five colours
 * and draws from back to front: sky, sun, then hills and ground over them. All drawing counts y
 * from the bottom and goes through Set, which flips the row.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Scenery = Wildscope.Content.Menu.ModeEntries.Scenery;

namespace Wildscope.Content.Menu;

/// <summary>The mode cards' pictures, painted once per scenery: a sky fading to its horizon, a sun, hills and a foreground.</summary>
internal static class ModeCardPictures
{
    public const int Width = 200;
    public const int Height = 120;

    private static readonly Dictionary<Scenery, Sprite> s_painted = new();
    private static readonly Lock s_lock = new();

    public static Sprite For(Scenery scenery)
    {
        lock (s_lock)
        {
            // Painting happens inside the lock, so two callers asking at once get the same sprite.
            // It is stored only after Paint returns.
            if (!s_painted.TryGetValue(scenery, out var sprite)) s_painted[scenery] = sprite = Paint(scenery);
            return sprite;
        }
    }

    private static Sprite Paint(Scenery scenery)
    {
        // Hills has no arm of its own and takes the default colours.
        var (zenith, horizon, sun, hills, ground) = scenery switch
        {
            Scenery.Dusk => (new Color(0.2f, 0.15f, 0.35f), new Color(0.95f, 0.55f, 0.3f), new Color(1f, 0.8f, 0.4f), new Color(0.25f, 0.2f, 0.25f), new Color(0.15f, 0.18f, 0.12f)),
            Scenery.Savanna => (new Color(0.45f, 0.65f, 0.85f), new Color(0.95f, 0.85f, 0.6f), new Color(1f, 0.95f, 0.7f), new Color(0.7f, 0.6f, 0.35f), new Color(0.8f, 0.68f, 0.38f)),
            Scenery.Sky => (new Color(0.25f, 0.45f, 0.8f), new Color(0.75f, 0.85f, 0.95f), new Color(1f, 1f, 0.9f), new Color(0.92f, 0.94f, 0.97f), new Color(0.4f, 0.55f, 0.35f)),
            Scenery.Water => (new Color(0.1f, 0.3f, 0.45f), new Color(0.2f, 0.55f, 0.65f), new Color(0.7f, 0.9f, 0.95f), new Color(0.08f, 0.25f, 0.35f), new Color(0.75f, 0.7f, 0.5f)),
            _ => (new Color(0.4f, 0.6f, 0.85f), new Color(0.85f, 0.9f, 0.92f), new Color(1f, 0.95f, 0.75f), new Color(0.3f, 0.45f, 0.25f), new Color(0.35f, 0.55f, 0.25f)),
        };
        var t = new Texture2D(Width, Height, "mode card " + scenery);
        for (var y = 0; y < Height; y++)
        {
            // Dividing by Height - 1 makes k exactly 0 in the bottom row and 1 in the top one, so
            // both end colours are reached.
            var k = y / (float)(Height - 1);
            var sky = Color.Lerp(horizon, zenith, k);
            for (var x = 0; x < Width; x++) Set(t, x, y, sky);
        }
        Disc(t, 150, 85, 14, sun);
        for (var x = 0; x < Width; x++)
        {
            // The hill line stays between 27 and 63, below the sun's lowest row at 85 - 14 = 71.
            // The scenery's number shifts the waves, giving each scenery its own outline.
            var hill = 45 + (int)(12f * MathF.Sin(x * 0.045f + (int)scenery) + 6f * MathF.Sin(x * 0.11f));
            var near = 22 + (int)(6f * MathF.Sin(x * 0.07f + 1.3f * (int)scenery));
            for (var y = 0; y < hill && y < Height; y++) Set(t, x, y, y < near ? ground : hills);
        }
        t.Apply();
        return Sprite.FromTexture(t, t.name);
    }

    private static void Disc(Texture2D t, int cx, int cy, int r, Color c)
    {
        // Compares squared distances, so no root is needed: with r = 14, a point 10 across and 10
        // up gives 200 > 196 and is left out.
        for (var y = cy - r; y <= cy + r; y++)
            for (var x = cx - r; x <= cx + r; x++)
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r && x >= 0 && y >= 0 && x < t.width && y < t.height) Set(t, x, y, c);
    }

    // Painted with y up from the bottom; a texture's rows run from the top.
    private static void Set(Texture2D t, int x, int y, Color c) => t.SetPixel(x, t.height - 1 - y, c);
}
