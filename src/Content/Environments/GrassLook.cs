using Wildscope.Engine;

namespace Wildscope.Content.Environments;

/// <summary>
/// An environment's low growth: tufts per ground cell at a spot, their colour, their height, the share with a
/// flower and the flowers' colours, and whether reeds grow at the water's edge.
/// </summary>
internal sealed record GrassLook(
    Func<Place, float> Density,
    Func<Place, Color> Colour,
    float MinHeight,
    float MaxHeight,
    float Flowers,
    Color[] FlowerColours,
    bool Reeds);
