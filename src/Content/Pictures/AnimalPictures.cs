using Wildscope.Content.Models;
using Wildscope.Content.Creatures;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Pictures;

/// <summary>
/// The pictures of the species (the save controller's animal pictures and the level rows' target pictures), one per
/// <see cref="ANIMALS_NAMES"/> value. The window orders them all from its studio at start-up (<see cref="Darkroom"/>),
/// which photographs the models over the first frames; without one (headless), each picture is drawn by
/// <see cref="SoftPicture"/> from the model the first time it is asked for.
/// </summary>
public static class AnimalPictures
{
    private static readonly Sprite?[] s_pictures = new Sprite?[Enum.GetValues<ANIMALS_NAMES>().Length];
    private static readonly bool[] s_ordered = new bool[s_pictures.Length];
    private static readonly Lock s_lock = new();

    /// <summary>Orders every species' picture from the darkroom's studio: each is photographed from its model later,
    /// into the sprite <see cref="Get"/> hands out from now on.</summary>
    public static void Order()
    {
        foreach (var species in Enum.GetValues<ANIMALS_NAMES>())
        {
            // A picture ordered by an earlier window is kept, developed or still waiting for this one.
            lock (s_lock)
                if (s_ordered[(int)species]) continue;
            var picture = Darkroom.Order(Name(species), PictureFraming.Size, () =>
            {
                var model = CreatureModels.BuildOnce(species);
                return (model.Root, PictureFraming.Frame(model.Root, Name(species), ModelBounds.Of(model.Root), view: View(species)));
            });
            lock (s_lock)
            {
                s_pictures[(int)species] = picture;
                s_ordered[(int)species] = true;
            }
        }
    }

    /// <summary>The picture of a species.</summary>
    public static Sprite Get(ANIMALS_NAMES species)
    {
        int i = (int)species;
        if ((uint)i >= (uint)s_pictures.Length) throw new ArgumentOutOfRangeException(nameof(species), species, "There is no such species.");
        lock (s_lock)
        {
            return s_pictures[i] ??= StandIn(species);
        }
    }

    /// <summary>Every picture, indexed by the species' value (a fresh array over the shared pictures).</summary>
    public static Sprite?[] All()
    {
        var all = new Sprite?[s_pictures.Length];
        for (int i = 0; i < all.Length; i++) all[i] = Get((ANIMALS_NAMES)i);
        return all;
    }

    private static Sprite StandIn(ANIMALS_NAMES species)
    {
        var template = CreatureModels.CreateTemplate(species, withEvents: false);
        var bounds = ModelBounds.Of(template);
        var shot = PictureFraming.Frame(template, Name(species), bounds, PictureFraming.Size / 2, View(species));
        return Sprite.FromTexture(SoftPicture.Render(template, shot), Name(species));
    }

    private static Vector3? View(ANIMALS_NAMES species) => CreatureBook.Get(species).Plan == BodyPlan.Flyer ? PictureFraming.Above : null;

    private static string Name(ANIMALS_NAMES species) => "Picture of " + CreatureBook.Get(species).DisplayName;
}
