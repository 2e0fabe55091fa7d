using Wildscope.Content.Models;
using Wildscope.Content.Creatures;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Pictures;

/// <summary>
/// The pictures of the species (the save controller's animal pictures and the level rows' target pictures), one per
/// <see cref="ANIMALS_NAMES"/> value. The window photographs the models once at start-up through its studio;
/// without one (headless), each picture is drawn by <see cref="SoftPicture"/> from the model the first time it is
/// asked for. Either way a picture is made once per process.
/// </summary>
public static class AnimalPictures
{
    private static readonly Sprite?[] s_pictures = new Sprite?[Enum.GetValues<ANIMALS_NAMES>().Length];
    private static readonly Lock s_lock = new();

    /// <summary>Photographs every species through the studio, in the running world. Call outside a scene build
    /// (the models must be awake to be drawn); they are destroyed again at once.</summary>
    public static void Photograph(IPictureStudio studio)
    {
        ArgumentNullException.ThrowIfNull(studio);
        foreach (var species in Enum.GetValues<ANIMALS_NAMES>())
        {
            var model = CreatureModels.Build(species);
            try
            {
                var shot = PictureFraming.Frame(model.Root, Name(species), ModelBounds.Of(model.Root), view: View(species));
                var picture = Sprite.FromTexture(studio.Photograph(shot), Name(species));
                lock (s_lock) s_pictures[(int)species] = picture;
            }
            finally
            {
                EngineObject.DestroyImmediate(model.Root);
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
