using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Pictures;

/// <summary>
/// The pictures ordered from the window's studio and not taken yet. An order hands out its sprite at once, over a
/// blank texture of the picture's size; developing it photographs the model through the studio and copies the photo
/// into that texture, so that every image already showing the sprite shows the photo. The window develops a few
/// orders a frame once its first frame is drawn, and all that are left before another scene is built; whatever
/// needs a picture's pixels waits for them with <see cref="WhenDeveloped"/>. Develop only on the main thread, outside
/// a scene build (the models must be awake to be drawn).
/// </summary>
public static class Darkroom
{
    private static readonly Lock s_lock = new();
    private static readonly List<PictureOrder> s_orders = new();
    private static IPictureStudio? s_studio;

    /// <summary>Whether a studio takes orders now.</summary>
    public static bool IsOpen
    {
        get { lock (s_lock) return s_studio is not null; }
    }

    /// <summary>The orders not developed yet.</summary>
    public static int Pending
    {
        get { lock (s_lock) return s_orders.Count; }
    }

    /// <summary>Takes orders through <paramref name="studio"/> from now on, orders left by an earlier studio included.</summary>
    public static void Open(IPictureStudio studio)
    {
        ArgumentNullException.ThrowIfNull(studio);
        lock (s_lock) s_studio = studio;
    }

    /// <summary>Stops taking orders through <paramref name="studio"/> (its window is closing); what is pending waits for the next.</summary>
    public static void Close(IPictureStudio studio)
    {
        lock (s_lock)
            if (ReferenceEquals(s_studio, studio)) s_studio = null;
    }

    /// <summary>
    /// A picture of <paramref name="size"/>² pixels to be photographed later: <paramref name="stage"/> builds the model
    /// (awake, in the running world) and frames it; the model is destroyed once photographed.
    /// </summary>
    internal static Sprite Order(string name, int size, Func<(GameObject Model, PictureShot Shot)> stage)
    {
        var sprite = Sprite.FromTexture(new Texture2D(size, size, name), name);
        lock (s_lock) s_orders.Add(new PictureOrder(sprite, stage));
        return sprite;
    }

    /// <summary>
    /// Runs <paramref name="then"/> with the picture once its pixels are there: at once for a developed picture (or
    /// one that was never ordered), else right after it is developed.
    /// </summary>
    public static void WhenDeveloped(Sprite picture, Action<Sprite> then)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(then);
        lock (s_lock)
        {
            foreach (var order in s_orders)
            {
                if (!ReferenceEquals(order.Sprite, picture)) continue;
                order.Then.Add(then);
                return;
            }
        }
        then(picture);
    }

    /// <summary>Develops the oldest order; false when there is none or no studio.</summary>
    public static bool DevelopNext()
    {
        PictureOrder order;
        IPictureStudio studio;
        lock (s_lock)
        {
            if (s_studio is null || s_orders.Count == 0) return false;
            studio = s_studio;
            order = s_orders[0];
        }
        try
        {
            Develop(studio, order);
        }
        finally
        {
            lock (s_lock) s_orders.Remove(order);
        }
        foreach (var then in order.Then)
        {
            try { then(order.Sprite); }
            catch (Exception e) { Debug.LogException(e); }
        }
        return true;
    }

    /// <summary>Develops every order now.</summary>
    public static void DevelopAll()
    {
        while (DevelopNext())
        {
        }
    }

    private static void Develop(IPictureStudio studio, PictureOrder order)
    {
        GameObject? model = null;
        try
        {
            (model, var shot) = order.Stage();
            var photo = studio.Photograph(shot);
            var texture = order.Sprite.texture;
            if (photo.width != texture.width || photo.height != texture.height)
                throw new InvalidOperationException($"The photo '{shot.Name}' is {photo.width}×{photo.height}, not the {texture.width}×{texture.height} ordered.");
            photo.Pixels.CopyTo(texture.Pixels);
            texture.Apply();
        }
        catch (Exception e)
        {
            Debug.LogError($"The picture '{order.Sprite.name}' could not be photographed: {e.Message}");
        }
        finally
        {
            if (model is not null) EngineObject.DestroyImmediate(model);
        }
    }

    private sealed class PictureOrder(Sprite sprite, Func<(GameObject Model, PictureShot Shot)> stage)
    {
        public Sprite Sprite { get; } = sprite;
        public Func<(GameObject Model, PictureShot Shot)> Stage { get; } = stage;
        public List<Action<Sprite>> Then { get; } = new(0);
    }
}
