/*
 * Checks pictures rendered from 3D models in a real window: one for each species, taken through
 * the darkroom's queue, and two for each gun, taken directly by a studio. Both tests measure a
 * picture with the same pixel count, which tells subject from backdrop by colour, and fail when
 * too little subject or too few colours show. When an environment variable names a path, the
 * pictures are also laid out on one contact sheet for viewing by eye.
 */
using Wildscope.Content.Pictures;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;

namespace Wildscope.Desktop.Tests;

/// <summary>The species' pictures the window photographs from the models after it opens.</summary>
public sealed class PictureTests
{
    [Fact]
    public void Every_species_has_a_picture_of_its_own_with_the_animal_in_it_by_the_next_scene()
    {
        // A window of its own, not a shared one, because the queue counts below depend on nothing
        // having been photographed yet.
        using var session = new WindowSession();
        if (session.Problem is { } problem) Assert.Skip(problem);

        // The first frame is drawn before anything is photographed; the next scene finds every picture taken.
        var pictures = AnimalPictures.All();
        // The count is taken before the first frame and must be unchanged after it; loading a
        // scene is what brings it down to zero.
        int ordered = Darkroom.Pending;
        session.Run(1);
        Assert.Equal(ordered, Darkroom.Pending);
        session.Host.World.LoadSceneNow(Placeholder.PlaceholderScene.Name);
        Assert.Equal(0, Darkroom.Pending);

        Assert.Equal(Enum.GetValues<ANIMALS_NAMES>().Length, pictures.Length);
        var seen = new HashSet<string>();
        foreach (var species in Enum.GetValues<ANIMALS_NAMES>())
        {
            // The enum value is the index, so the species' values must run from 0 without gaps, in
            // the order of the array.
            var texture = pictures[(int)species]!.texture;
            Assert.Equal((PictureFraming.Size, PictureFraming.Size), (texture.width, texture.height));
            var (animal, colours) = Spread(texture);
            Assert.True(animal > 0.04, $"{species}: only {animal:P1} of its picture is animal");
            Assert.True(colours > 20, $"{species}: only {colours} colours in its picture");
            // Hashing the raw pixels makes two identical pictures collide, and Add then returns
            // false.
            Assert.True(seen.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(texture.Pixels))), $"{species} looks like another species");
        }
        if (Environment.GetEnvironmentVariable("WILDSCOPE_PICTURE_SHEET") is { Length: > 0 } sheet) Sheet(pictures, sheet);
    }

    [Fact]
    public void Every_gun_photographs_as_a_gun_on_the_menu_stand()
    {
        using var session = new WindowSession();
        if (session.Problem is { } problem) Assert.Skip(problem);

        var studio = new Rendering.RaylibPictureStudio(session.Host.World, session.Host.Renderer);
        var photos = new Sprite?[Content.Guns.GunModels.Count * 2];
        for (int i = 0; i < Content.Guns.GunModels.Count; i++)
        {
            foreach (bool firstPerson in new[] { false, true })
            {
                var model = firstPerson ? Content.Guns.GunModels.FirstPerson(i) : Content.Guns.GunModels.Menu(i);
                var shot = PictureFraming.Frame(model, model.name, Content.Models.ModelBounds.Of(model));
                var photo = studio.Photograph(shot);
                // No frame runs inside this loop, so the model is removed at once, after its photo
                // and before the next model is made.
                Engine.EngineObject.DestroyImmediate(model);
                var (shown, colours) = Spread(photo);
                Assert.True(shown > 0.03, $"gun {i}: only {shown:P1} of its photo is gun");
                Assert.True(colours > 10, $"gun {i}: only {colours} colours");
                // Each gun fills two neighbouring places, menu model first: gun 3 goes to 6 and 7.
                photos[i * 2 + (firstPerson ? 1 : 0)] = Sprite.FromTexture(photo);
            }
        }
        if (Environment.GetEnvironmentVariable("WILDSCOPE_GUN_SHEET") is { Length: > 0 } sheet) Sheet(photos, sheet);
    }

    /// <summary>The share of pixels far from the backdrop's colours, and how many colours there are.</summary>
    private static (double Animal, int Colours) Spread(Texture2D t)
    {
        var px = t.Pixels;
        int animal = 0;
        var colours = new HashSet<int>();
        for (int i = 0; i < px.Length; i += 4)
        {
            int r = px[i], g = px[i + 1], b = px[i + 2];
            colours.Add(r << 16 | g << 8 | b);
            // The backdrop runs from pale blue to sand: bright, and never much greener than it is blue or red.
            bool backdrop = r + g + b > 560 && Math.Abs(r - b) < 90;
            // A pixel of (200, 200, 190) sums to 590 with red and blue 10 apart, so it is
            // backdrop. (120, 90, 60) is too dark at 270, and (255, 220, 150) is bright enough but
            // has red and blue 105 apart, so both count as subject.
            if (!backdrop) animal++;
        }
        return (animal / (double)(px.Length / 4), colours.Count);
    }

    private static void Sheet(Sprite?[] pictures, string path)
    {
        const int size = PictureFraming.Size, across = 8;
        // Rounds up so that a part-filled last row still gets its space: 9 pictures need (9 + 7) /
        // 8 = 2 rows, and the unused cells stay black.
        int rows = (pictures.Length + across - 1) / across;
        var image = Raylib_cs.Raylib.GenImageColor(size * across, size * rows, Raylib_cs.Color.Black);
        for (int i = 0; i < pictures.Length; i++)
        {
            var t = pictures[i]!.texture;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    var c = t.GetPixel(x, y);
                    Raylib_cs.Raylib.ImageDrawPixel(ref image, (i % across) * size + x, (i / across) * size + y,
                        new Raylib_cs.Color((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)255));
                }
        }
        File.WriteAllBytes(path, Rendering.Png.Encode(image)!);
        // The image's memory is native and out of the garbage collector's reach, so it is released
        // by hand.
        Raylib_cs.Raylib.UnloadImage(image);
    }
}
