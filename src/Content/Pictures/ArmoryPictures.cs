using Wildscope.Content.Guns;
using Wildscope.Content.Hud;
using Wildscope.Content.Models;
using Wildscope.Content.Outfits;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Pictures;

/// <summary>
/// The armory items' pictures, by tab and item index: the window orders the gun and outfit models' photos at start-up
/// (<see cref="Darkroom"/>); without a studio (headless), an item shows the win rewards' drawn picture of its kind.
/// </summary>
public static class ArmoryPictures
{
    private static readonly Dictionary<(ARMORY_TABS, int), Sprite> s_photos = new();
    private static readonly Lock s_lock = new();

    /// <summary>Orders every gun's and outfit piece's picture from the darkroom's studio, as for the species.</summary>
    public static void Order()
    {
        for (var i = 0; i < GunModels.Count; i++)
        {
            var gun = i;
            Take(ARMORY_TABS.WEAPON, i, () => GunModels.Menu(gun));
        }
        foreach (var kind in (ReadOnlySpan<ARMORY_TABS>)[ARMORY_TABS.TOP, ARMORY_TABS.BOTTOM, ARMORY_TABS.HAT])
            for (var i = 0; i < HunterModel.PieceCount; i++)
            {
                var (tab, piece) = (kind, i);
                Take(tab, piece, () => HunterModel.Piece(tab, piece));
            }
    }

    /// <summary>The picture of item <paramref name="index"/> of a tab.</summary>
    public static Sprite Get(ARMORY_TABS tab, int index)
    {
        lock (s_lock)
            if (s_photos.TryGetValue((tab, index), out var photo)) return photo;
        return RewardPictures.For(tab, index);
    }

    private static void Take(ARMORY_TABS tab, int index, Func<GameObject> build)
    {
        // A picture ordered by an earlier window is kept, developed or still waiting for this one.
        lock (s_lock)
            if (s_photos.ContainsKey((tab, index))) return;
        var name = $"Picture of {tab} {index}";
        var picture = Darkroom.Order(name, PictureFraming.Size, () =>
        {
            var model = build();
            return (model, PictureFraming.Frame(model, name, ModelBounds.Of(model), PictureFraming.Size,
                tab == ARMORY_TABS.WEAPON ? new Vector3(0.15f, 0.25f, -1f) : new Vector3(-0.35f, 0.25f, -1f)));
        });
        lock (s_lock) s_photos[(tab, index)] = picture;
    }
}
