/*
 * Paints the avatar badges pixel by pixel from a table of colour triples. The first call to All
 * draws the whole set under a lock and keeps the array; later calls return that same array. Draw
 * layers simple shapes over the back colour, using Inside for the ellipses, and cuts the result to
 * a disc through alpha.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Pictures;

/// <summary>
/// The duel's avatar pictures, shared by the player and the bots: a round badge with a hunter's head in a cap,
/// each in its own colours. Drawn once per process; the save controller and the profile hold them in this order.
/// </summary>
public static class AvatarPictures
{
    /// <summary>
    /// The disc follows this size, but the face's offsets and radii in Draw are fixed pixel numbers
    /// made for 96, so they must change with it.
    /// </summary>
    public const int Size = 96;

    /// <summary>
    /// A look's position is its avatar's index, and its sprite's name ends in it, from avatar_0 to
    /// avatar_11.
    /// </summary>
    private static readonly (Color Back, Color Skin, Color Cap)[] s_looks =
    [
        (new(0.25f, 0.45f, 0.30f), new(0.93f, 0.78f, 0.62f), new(0.85f, 0.45f, 0.10f)),
        (new(0.20f, 0.35f, 0.60f), new(0.80f, 0.62f, 0.47f), new(0.15f, 0.15f, 0.15f)),
        (new(0.60f, 0.25f, 0.25f), new(0.55f, 0.38f, 0.26f), new(0.95f, 0.85f, 0.30f)),
        (new(0.45f, 0.30f, 0.55f), new(0.96f, 0.84f, 0.72f), new(0.30f, 0.50f, 0.25f)),
        (new(0.70f, 0.55f, 0.20f), new(0.70f, 0.50f, 0.35f), new(0.45f, 0.20f, 0.10f)),
        (new(0.15f, 0.50f, 0.55f), new(0.90f, 0.72f, 0.58f), new(0.80f, 0.15f, 0.15f)),
        (new(0.35f, 0.35f, 0.35f), new(0.45f, 0.30f, 0.20f), new(0.20f, 0.55f, 0.85f)),
        (new(0.55f, 0.60f, 0.25f), new(0.98f, 0.86f, 0.76f), new(0.40f, 0.25f, 0.15f)),
        (new(0.75f, 0.40f, 0.15f), new(0.85f, 0.66f, 0.50f), new(0.10f, 0.30f, 0.20f)),
        (new(0.25f, 0.25f, 0.50f), new(0.62f, 0.44f, 0.30f), new(0.90f, 0.90f, 0.90f)),
        (new(0.50f, 0.20f, 0.40f), new(0.94f, 0.80f, 0.66f), new(0.95f, 0.55f, 0.15f)),
        (new(0.20f, 0.55f, 0.35f), new(0.76f, 0.56f, 0.40f), new(0.55f, 0.10f, 0.10f)),
    ];

    private static Sprite?[]? s_pictures;
    private static readonly Lock s_lock = new();

    public static int Count => s_looks.Length;

    /// <summary>Every avatar, in order.</summary>
    public static Sprite?[] All()
    {
        // Callers share this array, so writing to an element changes it for all of them.
        lock (s_lock) return s_pictures ??= [.. s_looks.Select((look, i) => (Sprite?)Draw(look.Back, look.Skin, look.Cap, "avatar_" + i))];
    }

    private static Sprite Draw(Color back, Color skin, Color cap, string name)
    {
        var t = new Texture2D(Size, Size, name);
        var r = Size * 0.5f;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Pixel centres are measured from the badge's middle, with py flipped to point up:
                // row 0 gives 47.5, row 95 gives -47.5.
                float px = x + 0.5f - r, py = r - (y + 0.5f);
                // Alpha is 1 up to 47.5 pixels from the middle and falls to 0 at 48.5, which
                // smooths the rim.
                var badge = Mathx.Clamp01(r - MathF.Sqrt(px * px + py * py) + 0.5f);
                var colour = back;
                // Shoulders, head, cap and its peak; y grows upwards.
                if (Inside(px, py + 46f, 34f, 22f)) colour = (cap * 0.8f) with { a = 1f };
                // Later shapes overwrite earlier ones, so the order matters: the head spans py -26
                // to 22, covering the top of the shoulders at -24 and being covered by the cap
                // from 14 up.
                if (Inside(px, py + 2f, 20f, 24f)) colour = skin;
                if (Inside(px, py - 18f, 22f, 12f) && py > 14f) colour = cap;
                // Reaching from -26 to only 8, the peak points to the picture's left.
                if (py > 12f && py < 17f && px > -26f && px < 8f) colour = (cap * 0.75f) with { a = 1f };
                if ((Inside(px - 8f, py - 4f, 2.5f, 3f) || Inside(px + 8f, py - 4f, 2.5f, 3f))) colour = new Color(0.1f, 0.1f, 0.1f);
                t.SetPixel(x, y, colour with { a = badge });
            }
        t.Apply();
        return Sprite.FromTexture(t, name);
    }

    private static bool Inside(float x, float y, float rx, float ry) => x * x / (rx * rx) + y * y / (ry * ry) <= 1f;
}
