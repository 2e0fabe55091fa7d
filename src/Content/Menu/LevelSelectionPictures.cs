using Wildscope.Content.Guns;
using Wildscope.Content.Models;
using Wildscope.Content.Pictures;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using static Wildscope.Content.Menu.MarkGeometry;

namespace Wildscope.Content.Menu;

/// <summary>
/// The pictures of the level-selection screen: one per gun (drawn from the gun's menu model, side on) and the small
/// marks drawn in code: padlock, video locks, tick and exclamation mark. Each is made once per process.
/// </summary>
internal static class LevelSelectionPictures
{
    private const int GunPictureSize = 128;
    private const int MarkSize = 64;

    private static readonly Lock s_lock = new();
    private static Sprite?[]? s_guns;
    private static Sprite? s_nothing, s_padlock, s_nextVideo, s_laterVideo, s_tick, s_exclamation;

    /// <summary>The gun pictures by gun index (a fresh array over the shared pictures).</summary>
    public static Sprite?[] Guns()
    {
        lock (s_lock)
        {
            s_guns ??= Enumerable.Range(0, GunModels.Count).Select(GunPicture).ToArray<Sprite?>();
            return (Sprite?[])s_guns.Clone();
        }
    }

    /// <summary>A clear picture: what a gun picture shows before a mode puts a gun there.</summary>
    public static Sprite Nothing => Once(ref s_nothing, () => SpriteShapes.Solid(1, 1, new Color(0f, 0f, 0f, 0f), "nothing"));

    public static Sprite Padlock => Once(ref s_padlock, () => Mark("padlock", PadlockShape, new Color(0.95f, 0.85f, 0.55f)));

    /// <summary>The video lock of the next locked level.</summary>
    public static Sprite NextVideo => Once(ref s_nextVideo, () => Mark("video lock", VideoShape, new Color(0.35f, 0.85f, 0.4f)));

    /// <summary>The video lock of a later locked level.</summary>
    public static Sprite LaterVideo => Once(ref s_laterVideo, () => Mark("video lock, later", VideoShape, new Color(0.95f, 0.65f, 0.2f)));

    public static Sprite Tick => Once(ref s_tick, () => Mark("tick", TickShape, new Color(0.3f, 0.85f, 0.35f)));

    public static Sprite Exclamation => Once(ref s_exclamation, () => Mark("exclamation mark", ExclamationShape, new Color(0.95f, 0.7f, 0.15f)));

    private static Sprite Once(ref Sprite? slot, Func<Sprite> make)
    {
        lock (s_lock) return slot ??= make();
    }

    private static Sprite GunPicture(int gun)
    {
        var template = Template.Create("Gun picture");
        var model = GunModels.Menu(gun, template.transform);
        var name = "Picture of " + model.name;
        var shot = PictureFraming.Frame(template, name, ModelBounds.Of(template), GunPictureSize, new Vector3(0f, 0.2f, -1f));
        var picture = Sprite.FromTexture(SoftPicture.Render(template, shot), name);
        EngineObject.DestroyImmediate(template);
        return picture;
    }

    /// <summary>A mark: <paramref name="inside"/> tells, for a point of the unit square (0–1, y up; texture rows run down), whether it is drawn.</summary>
    private static Sprite Mark(string name, Func<float, float, bool> inside, Color colour)
    {
        var texture = new Texture2D(MarkSize, MarkSize, name);
        const int samples = 3;
        for (var y = 0; y < MarkSize; y++)
            for (var x = 0; x < MarkSize; x++)
            {
                var cover = 0;
                for (var sy = 0; sy < samples; sy++)
                    for (var sx = 0; sx < samples; sx++)
                        if (inside((x + (sx + 0.5f) / samples) / MarkSize, 1f - (y + (sy + 0.5f) / samples) / MarkSize)) cover++;
                texture.SetPixel(x, y, colour with { a = cover / (float)(samples * samples) });
            }
        texture.Apply();
        return Sprite.FromTexture(texture, name);
    }

    private static bool PadlockShape(float x, float y)
    {
        var body = x is > 0.2f and < 0.8f && y is > 0.08f and < 0.55f;
        var keyhole = MathF.Abs(x - 0.5f) < 0.05f && y is > 0.2f and < 0.4f;
        var ring = Distance(x, y, 0.5f, 0.55f);
        var shackle = y > 0.55f && ring is > 0.17f and < 0.27f;
        return (body && !keyhole) || shackle;
    }

    private static bool VideoShape(float x, float y)
    {
        var frame = x is > 0.1f and < 0.9f && y is > 0.2f and < 0.8f;
        // A play triangle cut out of the frame.
        var triangle = x > 0.4f && x < 0.68f && MathF.Abs(y - 0.5f) < (0.68f - x) * 0.7f;
        return frame && !triangle;
    }

    private static bool TickShape(float x, float y) =>
        SegmentDistance(x, y, 0.18f, 0.5f, 0.42f, 0.22f) < 0.08f || SegmentDistance(x, y, 0.42f, 0.22f, 0.85f, 0.8f) < 0.08f;

    private static bool ExclamationShape(float x, float y) =>
        (MathF.Abs(x - 0.5f) < 0.09f && y is > 0.35f and < 0.9f) || Distance(x, y, 0.5f, 0.17f) < 0.09f;
}
