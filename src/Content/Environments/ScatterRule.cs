using Wildscope.Content.Environments.Props;

namespace Wildscope.Content.Environments;

/// <summary>
/// How one kind of prop is spread over the ground: one try in each square of <paramref name="Spacing"/> metres, kept
/// with the chance that <paramref name="Chance"/> gives for the spot, on ground no steeper than
/// <paramref name="MaxSlope"/>, at a size drawn between <paramref name="MinScale"/> and <paramref name="MaxScale"/>.
/// </summary>
internal sealed record ScatterRule(PropKind Kind, float Spacing, Func<Place, float> Chance, float MaxSlope = 0.45f,
    float MinScale = 0.8f, float MaxScale = 1.25f);
