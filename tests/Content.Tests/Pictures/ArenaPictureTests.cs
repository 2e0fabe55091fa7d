using Wildscope.Content.Environments;
using Wildscope.Content.Pictures;

namespace Wildscope.Content.Tests.Pictures;

/// <summary>The duel arenas' card pictures: a landscape the right way up.</summary>
public sealed class ArenaPictureTests
{
    [Theory]
    [InlineData(EnvironmentCatalog.Green)]
    [InlineData(EnvironmentCatalog.Desert)]
    [InlineData(EnvironmentCatalog.Snow)]
    public void The_sky_is_at_the_top_and_the_soil_at_the_bottom(string ground)
    {
        var t = ArenaPictures.Picture(ground).texture;
        // The bottom row is the flat soil; the top row is the sky fading to white, brighter than the soil.
        var soil = t.GetPixel(0, t.height - 1);
        for (int x = 0; x < t.width; x += 16)
        {
            var top = t.GetPixel(x, 0);
            var bottom = t.GetPixel(x, t.height - 1);
            Assert.Equal(soil, bottom);
            Assert.True(top.r + top.g + top.b > bottom.r + bottom.g + bottom.b + 0.1f,
                $"{ground}: column {x} has {top} at the top and {bottom} at the bottom");
        }
    }
}
