/*
 * Draws small sprites from colour functions over the unit square and keeps them in static fields.
 * For a badge, Badges calls Badge for each mission kind, Look supplies its colour and sign, and
 * Paint samples the result into a texture. The sign methods are plain hit tests: true where the
 * point belongs to the white shape. Single sprites are cached through Once and arrays under the
 * same lock; the array methods return a new array each time, so a caller may change its array, but
 * the sprites in it are shared.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Menu;
using static Wildscope.Content.Menu.MarkGeometry;

namespace Wildscope.Content.Menu;

/// <summary>
/// The pictures of the mission screen, the daily reward and the trophy tab, drawn in code: one badge per kind of
/// mission (a coloured disc with a white sign), the gold bag of the kill rewards, the daily tiles' three faces, the
/// trophy backgrounds and the coin of the claim bursts. Each is made once per process.
/// </summary>
internal static class MissionPictures
{
    private const int BadgeSize = 72;
    private const int TileSize = 64;

    /// <summary>
    /// Guards all the cached sprites and arrays. Drawing happens while it is held, so a second
    /// thread waits for the first one's picture instead of painting its own.
    /// </summary>
    private static readonly Lock s_lock = new();
    private static Sprite[]? s_badges;
    private static Sprite? s_goldBag, s_coin, s_outfit, s_trophyLit, s_trophyDark;
    private static Sprite[]? s_tileFaces;

    private static readonly Color s_white = Color.white;

    /// <summary>The mission badges, indexed by <see cref="MISSIONS"/> (a fresh array over the shared pictures).</summary>
    public static Sprite?[] Badges()
    {
        lock (s_lock)
        {
            // GetValues returns the values in ascending order, so a badge's index equals its enum
            // value only while the values run from 0 without gaps or duplicates.
            s_badges ??= Enum.GetValues<MISSIONS>().Select(Badge).ToArray();
            return [.. s_badges];
        }
    }

    /// <summary>A pile of three coins: the kill rewards' gold.</summary>
    public static Sprite GoldBag => Once(ref s_goldBag, () => Paint("coin pile", 96, (x, y) =>
        CoinAt(x, y, 0.5f, 0.62f) ?? CoinAt(x, y, 0.3f, 0.34f) ?? CoinAt(x, y, 0.7f, 0.34f)));

    /// <summary>
    /// The pattern names the distance so that it is worked out once. At 0.4 from the centre a point
    /// falls in the darker rim, at 0.2 in the gold face, and from 0.46 outwards it is transparent.
    /// </summary>
    public static Sprite Coin => Once(ref s_coin, () => Paint("coin", 32, (x, y) =>
        Distance(x, y, 0.5f, 0.5f) is var d && d < 0.46f ? (d > 0.34f ? new Color(0.85f, 0.6f, 0.1f) : new Color(1f, 0.84f, 0.2f)) : null));

    /// <summary>The outfit a daily tile gives: a hunting jacket.</summary>
    public static Sprite Outfit => Once(ref s_outfit, () => Paint("outfit", 64, (x, y) =>
        (x is > 0.3f and < 0.7f && y is > 0.12f and < 0.78f) || (y is > 0.5f and < 0.78f && MathF.Abs(x - 0.5f) < 0.2f + (y - 0.5f) * 1.1f)
            ? (MathF.Abs(x - 0.5f) < 0.02f ? new Color(0.2f, 0.25f, 0.12f) : new Color(0.5f, 0.6f, 0.3f)) : null));

    /// <summary>The daily tiles' faces: 0 claimable, 1 waiting, 2 claimed.</summary>
    public static Sprite?[] TileFaces()
    {
        lock (s_lock)
        {
            s_tileFaces ??=
            [
                Face("tile claimable", new Color(0.3f, 0.7f, 0.28f)),
                Face("tile waiting", new Color(0.32f, 0.34f, 0.3f)),
                Face("tile claimed", new Color(0.55f, 0.42f, 0.12f)),
            ];
            return [.. s_tileFaces];
        }
    }

    /// <summary>Trophy backgrounds: 0 acquired, 1 not yet.</summary>
    public static Sprite?[] TrophyBackgrounds() =>
    [
        Once(ref s_trophyLit, () => SpriteShapes.RoundedRectangle(64, 64, 12, new Color(0.95f, 0.78f, 0.35f), 3, new Color(1f, 0.92f, 0.6f), name: "trophy acquired")),
        Once(ref s_trophyDark, () => SpriteShapes.RoundedRectangle(64, 64, 12, new Color(0.22f, 0.24f, 0.22f), 3, new Color(0.4f, 0.42f, 0.38f), name: "trophy to hunt")),
    ];

    /// <summary>
    /// The second colour is the first with 0.15 added to each channel: (0.3, 0.7, 0.28) gives
    /// (0.45, 0.85, 0.43).
    /// </summary>
    private static Sprite Face(string name, Color colour) =>
        SpriteShapes.RoundedRectangle(TileSize, TileSize, 12, colour, 3, colour with { r = colour.r + 0.15f, g = colour.g + 0.15f, b = colour.b + 0.15f }, name: name);

    /// <summary>
    /// Transparent from 0.48 outwards, with a rim at 70% of the colour beyond 0.43. The sign is
    /// tested before the rim, so a sign that reached the rim would stay white there.
    /// </summary>
    private static Sprite Badge(MISSIONS kind)
    {
        var (colour, sign) = Look(kind);
        return Paint("mission " + kind, BadgeSize, (x, y) =>
        {
            var d = Distance(x, y, 0.5f, 0.5f);
            if (d >= 0.48f) return null;
            return sign(x, y) ? s_white : d > 0.43f ? colour with { r = colour.r * 0.7f, g = colour.g * 0.7f, b = colour.b * 0.7f } : colour;
        });
    }

    /// <summary>
    /// The last arm gives any kind not listed the play sign, so a new enum value still gets a
    /// badge. The two dino kinds share the footprint and differ only in colour.
    /// </summary>
    private static (Color, Func<float, float, bool>) Look(MISSIONS kind) => kind switch
    {
        MISSIONS.THROW_ARROWS => (new Color(0.2f, 0.5f, 0.8f), Arrow),
        MISSIONS.UNLOCK_DINO => (new Color(0.45f, 0.6f, 0.2f), Footprint),
        MISSIONS.PLAY_BOSS_LEVEL => (new Color(0.75f, 0.25f, 0.2f), Crown),
        MISSIONS.HIT_BRAINS => (new Color(0.6f, 0.3f, 0.65f), Head),
        MISSIONS.WATCH_MULTIPLE_ADS => (new Color(0.85f, 0.5f, 0.15f), TwoPlays),
        MISSIONS.COMPLETE_LEVELS => (new Color(0.25f, 0.6f, 0.55f), Flag),
        MISSIONS.BUILD_ISLAND => (new Color(0.2f, 0.55f, 0.75f), Island),
        MISSIONS.HUNT_ANIMALS => (new Color(0.55f, 0.4f, 0.2f), Crosshair),
        MISSIONS.HUNT_DINOS => (new Color(0.35f, 0.5f, 0.2f), Footprint),
        MISSIONS.HUNT_GOLDEN_RABBIT => (new Color(0.85f, 0.65f, 0.1f), Rabbit),
        MISSIONS.HUNT_HEARTS => (new Color(0.8f, 0.2f, 0.3f), Heart),
        _ => (new Color(0.9f, 0.45f, 0.15f), Play),
    };

    /// <summary>
    /// A diagonal shaft with its tip at (0.72, 0.72), and two short barbs running back from the
    /// tip.
    /// </summary>
    private static bool Arrow(float x, float y) =>
        SegmentDistance(x, y, 0.28f, 0.28f, 0.72f, 0.72f) < 0.045f || SegmentDistance(x, y, 0.72f, 0.72f, 0.52f, 0.7f) < 0.05f || SegmentDistance(x, y, 0.72f, 0.72f, 0.7f, 0.52f) < 0.05f;

    /// <summary>
    /// Over the width of 0.5 the sine runs through one full turn, and its absolute value makes two
    /// humps: the top edge peaks at 0.65 for x = 0.375 and 0.625, and falls to 0.45 at x = 0.5.
    /// </summary>
    private static bool Crown(float x, float y) =>
        x is > 0.25f and < 0.75f && y > 0.3f && y < 0.45f + 0.2f * MathF.Abs(MathF.Sin((x - 0.25f) * MathF.PI * 4f));

    private static bool Head(float x, float y) => Distance(x, y, 0.5f, 0.52f) is > 0.17f and < 0.25f || Distance(x, y, 0.5f, 0.52f) < 0.07f;

    /// <summary>
    /// A triangle pointing right: its half-height shrinks from 0.255 at x = 0.36 to 0 at x = 0.7.
    /// </summary>
    private static bool Play(float x, float y) => x > 0.36f && x < 0.7f && MathF.Abs(y - 0.5f) < (0.7f - x) * 0.75f;

    /// <summary>
    /// Adding to x moves the shape left, so the two triangles cover 0.26 to 0.6 and 0.46 to 0.8 and
    /// overlap in the middle.
    /// </summary>
    private static bool TwoPlays(float x, float y) => Play(x + 0.1f, y) || Play(x - 0.1f, y);

    private static bool Flag(float x, float y) => SegmentDistance(x, y, 0.35f, 0.25f, 0.35f, 0.78f) < 0.035f || (x is > 0.35f and < 0.68f && y is > 0.52f and < 0.76f);

    /// <summary>
    /// The ground's half-width shrinks from 0.28 at y = 0.42 to 0.14 at y = 0.28; the three
    /// segments are a trunk and two leaves.
    /// </summary>
    private static bool Island(float x, float y) =>
        (y < 0.42f && y > 0.28f && MathF.Abs(x - 0.5f) < 0.28f - (0.42f - y)) || SegmentDistance(x, y, 0.5f, 0.42f, 0.55f, 0.7f) < 0.03f
        || SegmentDistance(x, y, 0.55f, 0.7f, 0.38f, 0.62f) < 0.03f || SegmentDistance(x, y, 0.55f, 0.7f, 0.72f, 0.62f) < 0.03f;

    private static bool Crosshair(float x, float y) =>
        Distance(x, y, 0.5f, 0.5f) is > 0.2f and < 0.26f || (MathF.Abs(x - 0.5f) < 0.03f && MathF.Abs(y - 0.5f) < 0.32f)
        || (MathF.Abs(y - 0.5f) < 0.03f && MathF.Abs(x - 0.5f) < 0.32f);

    private static bool Footprint(float x, float y) =>
        Distance(x, y, 0.5f, 0.38f) < 0.13f || SegmentDistance(x, y, 0.5f, 0.45f, 0.32f, 0.72f) < 0.05f
        || SegmentDistance(x, y, 0.5f, 0.45f, 0.5f, 0.76f) < 0.05f || SegmentDistance(x, y, 0.5f, 0.45f, 0.68f, 0.72f) < 0.05f;

    private static bool Rabbit(float x, float y) =>
        Distance(x, y, 0.5f, 0.38f) < 0.16f || SegmentDistance(x, y, 0.44f, 0.5f, 0.38f, 0.78f) < 0.05f || SegmentDistance(x, y, 0.56f, 0.5f, 0.62f, 0.78f) < 0.05f;

    /// <summary>
    /// Two discs over a wedge that comes to a point at y = 0.24.
    /// </summary>
    private static bool Heart(float x, float y) =>
        Distance(x, y, 0.4f, 0.56f) < 0.12f || Distance(x, y, 0.6f, 0.56f) < 0.12f || (y < 0.58f && MathF.Abs(x - 0.5f) < (y - 0.24f) * 0.85f);

    /// <summary>
    /// The arms are tried in order, so the second means 0.15 to 0.21, the rim. Null lets the ??
    /// chain in GoldBag go on to the next coin, which puts the first coin listed in front where
    /// they overlap.
    /// </summary>
    private static Color? CoinAt(float x, float y, float cx, float cy) => Distance(x, y, cx, cy) switch
    {
        < 0.15f => new Color(1f, 0.84f, 0.2f),
        < 0.21f => new Color(0.85f, 0.6f, 0.1f),
        _ => null,
    };

    /// <summary>
    /// The slot is passed by reference so that the field itself is filled. If make throws, the slot
    /// stays null and the next read tries again.
    /// </summary>
    private static Sprite Once(ref Sprite? slot, Func<Sprite> make)
    {
        lock (s_lock) return slot ??= make();
    }

    /// <summary>A picture whose colour at each point of the unit square (0–1, y up) is given by <paramref name="colourAt"/>, smoothed at the edges.</summary>
    internal static Sprite Paint(string name, int size, Func<float, float, Color?> colourAt)
    {
        var texture = new Texture2D(size, size, name);
        // Nine samples per pixel, at 1/6, 1/2 and 5/6 of its width and height.
        const int samples = 3;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                float r = 0f, g = 0f, b = 0f, cover = 0f;
                for (var sy = 0; sy < samples; sy++)
                    for (var sx = 0; sx < samples; sx++)
                    {
                        // Texture rows count down while the colour functions take y upwards, hence
                        // the 1 minus: row 0 gets the highest y. A null colour adds nothing to the
                        // sums.
                        if (colourAt((x + (sx + 0.5f) / samples) / size, 1f - (y + (sy + 0.5f) / samples) / size) is not { } c) continue;
                        r += c.r; g += c.g; b += c.b; cover++;
                    }
                // The colour is averaged over the covered samples only and the coverage goes into
                // alpha, so edges fade without darkening: 6 of 9 samples give alpha 0.67. The test
                // for zero avoids dividing by 0.
                texture.SetPixel(x, y, cover == 0f ? new Color(0f, 0f, 0f, 0f) : new Color(r / cover, g / cover, b / cover, cover / (samples * samples)));
            }
        texture.Apply();
        return Sprite.FromTexture(texture, name);
    }
}
