using Wildscope.Content.Pictures;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Tests.Pictures;

/// <summary>The species' pictures as a run without a window has them: drawn from the models in software.</summary>
public sealed class AnimalPictureTests
{
    [Fact]
    public void Each_species_has_its_own_picture_with_the_animal_in_it()
    {
        var pictures = AnimalPictures.All();
        Assert.Equal(40, pictures.Length);
        var prints = new HashSet<string>();
        foreach (var species in Enum.GetValues<ANIMALS_NAMES>())
        {
            var sprite = pictures[(int)species];
            Assert.NotNull(sprite);
            Assert.Same(sprite, AnimalPictures.Get(species));
            var t = sprite!.texture;
            Assert.Equal(t.width, t.height);
            Assert.True(t.width >= 64);
            double shown = Shown(t);
            Assert.True(shown is > 0.04 and < 0.8, $"{species}: the animal fills {shown:P0} of its picture");
            Assert.True(prints.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(t.Pixels))), $"{species} has another's picture");
        }
    }

    /// <summary>The share of the picture that is not the plain background or the pale backdrop.</summary>
    private static double Shown(Texture2D t)
    {
        var px = t.Pixels;
        int shown = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            int r = px[i], g = px[i + 1], b = px[i + 2];
            if (!(r + g + b > 560 && Math.Abs(r - b) < 90)) shown++;
        }
        return shown / (double)(px.Length / 4);
    }
}
