namespace Wildscope.Content.Environments.Props;

/// <summary>
/// The layer a prop is drawn on, by its size, so that the hunting camera's per-layer cull distances leave small
/// things out first: trees and spires to 180 m (layer 14), boulders and tall cacti to 100 m (layer 16), bushes,
/// stones and logs to 80 m (layer 21).
/// </summary>
public static class PropCulling
{
    public const int TallLayer = 14;
    public const int MiddleLayer = 16;
    public const int SmallLayer = 21;

    public static int LayerOf(PropKind kind) => kind switch
    {
        PropKind.Pine or PropKind.SnowPine or PropKind.Broadleaf or PropKind.Acacia or PropKind.Palm or PropKind.RockSpire => TallLayer,
        PropKind.Boulder or PropKind.DesertBoulder or PropKind.SnowBoulder or PropKind.Cactus or PropKind.DeadTree => MiddleLayer,
        _ => SmallLayer,
    };
}
