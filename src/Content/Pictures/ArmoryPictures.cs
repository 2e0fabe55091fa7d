using Wildscope.Content.Guns;
using Wildscope.Content.Hud;
using Wildscope.Content.Models;
using Wildscope.Content.Outfits;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Pictures;

/// <summary>
/// The armory items' pictures, by tab and item index: the window photographs the gun and outfit models once at
/// start-up through its studio; without one (headless), an item shows the win rewards' drawn picture of its kind.
/// </summary>
public static class ArmoryPictures
{
    private static readonly Dictionary<(ARMORY_TABS, int), Sprite> s_photos = new();
    private static readonly Lock s_lock = new();

    /// <summary>Photographs every gun and outfit piece; call outside a scene build, as for the species.</summary>
    public static void Photograph(IPictureStudio studio)
    {
        ArgumentNullException.ThrowIfNull(studio);
        for (var i = 0; i < GunModels.Count; i++) Take(studio, ARMORY_TABS.WEAPON, i, GunModels.Menu(i));
        foreach (var kind in (ReadOnlySpan<ARMORY_TABS>)[ARMORY_TABS.TOP, ARMORY_TABS.BOTTOM, ARMORY_TABS.HAT])
            for (var i = 0; i < HunterModel.PieceCount; i++) Take(studio, kind, i, HunterModel.Piece(kind, i));
    }

    /// <summary>The picture of item <paramref name="index"/> of a tab.</summary>
    public static Sprite Get(ARMORY_TABS tab, int index)
    {
        lock (s_lock)
            if (s_photos.TryGetValue((tab, index), out var photo)) return photo;
        return RewardPictures.For(tab, index);
    }

    private static void Take(IPictureStudio studio, ARMORY_TABS tab, int index, GameObject model)
    {
        try
        {
            var name = $"Picture of {tab} {index}";
            var shot = PictureFraming.Frame(model, name, ModelBounds.Of(model), PictureFraming.Size,
                tab == ARMORY_TABS.WEAPON ? new Vector3(0.15f, 0.25f, -1f) : new Vector3(-0.35f, 0.25f, -1f));
            var picture = Sprite.FromTexture(studio.Photograph(shot), name);
            lock (s_lock) s_photos[(tab, index)] = picture;
        }
        finally
        {
            EngineObject.DestroyImmediate(model);
        }
    }
}
