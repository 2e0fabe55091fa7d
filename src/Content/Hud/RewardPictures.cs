/*
 * Draws the reward items' pictures in code, out of flat rectangles on a clear texture, and keeps
 * each one for reuse. For looks the item up by gun-or-outfit and id, and only on a miss picks a
 * tint and has Gun or Outfit paint a texture through Block. Lookup, drawing and storing share one
 * lock, so callers share a single sprite per item.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Hud;

/// <summary>The win-reward items' pictures: a gun or an outfit silhouette, tinted by the item's id.</summary>
internal static class RewardPictures
{
    private static readonly Color[] Tints =
    [
        new(0.75f, 0.75f, 0.78f), new(0.55f, 0.42f, 0.28f), new(0.35f, 0.5f, 0.3f), new(0.3f, 0.35f, 0.45f),
        new(0.62f, 0.5f, 0.3f), new(0.45f, 0.45f, 0.5f), new(0.5f, 0.3f, 0.25f), new(0.7f, 0.6f, 0.4f),
    ];

    // Drawn once per item for the whole run: every level scene shows the same pictures.
    private static readonly Dictionary<(bool gun, int id), Sprite> s_drawn = new();
    private static readonly Lock s_lock = new();

    public static Sprite For(ARMORY_TABS kind, int id)
    {
        // Every kind other than WEAPON counts as an outfit, so a top and a hat with the same id
        // get the same picture.
        var gun = kind == ARMORY_TABS.WEAPON;
        lock (s_lock)
        {
            if (s_drawn.TryGetValue((gun, id), out var drawn)) return drawn;
            // Ids past the end of the table wrap round: with eight tints, id 10 takes index 2, the
            // same as id 2.
            var tint = Tints[Math.Abs(id) % Tints.Length];
            var picture = gun ? Gun(tint, id) : Outfit(tint, id);
            s_drawn.Add((gun, id), picture);
            return picture;
        }
    }

    private static Sprite Gun(Color tint, int id)
    {
        var t = new Texture2D(256, 96, "reward gun " + id);
        t.Fill(Color.clear);
        // The multiplication is meant for the colour only, so the dark blocks set alpha back to 1
        // to stay opaque.
        var dark = tint * 0.6f;
        Block(t, 8, 40, 70, 28, dark with { a = 1f });     // stock
        Block(t, 70, 44, 110, 22, tint);                     // body
        Block(t, 180, 52, 70, 8, dark with { a = 1f });      // barrel
        Block(t, 100, 66, 50, 8, dark with { a = 1f });      // scope
        Block(t, 96, 16, 14, 30, dark with { a = 1f });      // grip
        Block(t, 124, 26, 12, 20, tint);                     // magazine
        t.Apply();
        return Sprite.FromTexture(t, t.name);
    }

    private static Sprite Outfit(Color tint, int id)
    {
        var t = new Texture2D(160, 192, "reward outfit " + id);
        t.Fill(Color.clear);
        var dark = tint * 0.6f;
        Block(t, 58, 160, 44, 22, dark with { a = 1f });     // hat
        Block(t, 40, 84, 80, 70, tint);                      // top
        Block(t, 18, 104, 22, 50, tint);                     // sleeves
        Block(t, 120, 104, 22, 50, tint);
        Block(t, 44, 10, 32, 72, dark with { a = 1f });      // legs
        Block(t, 84, 10, 32, 72, dark with { a = 1f });
        t.Apply();
        return Sprite.FromTexture(t, t.name);
    }

    /// <summary>
    /// Fills from x and y up to, but not including, x + width and y + height, cut off at the right
    /// and top edges. Nothing cuts off a negative start, so x and y must be zero or more.
    /// </summary>
    private static void Block(Texture2D t, int x, int y, int width, int height, Color colour)
    {
        for (var py = y; py < y + height && py < t.height; py++)
            for (var px = x; px < x + width && px < t.width; px++)
                t.SetPixel(px, py, colour);
    }
}
