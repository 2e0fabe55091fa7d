using Wildscope.Engine.Physics;

namespace Wildscope.Content.Levels;

/// <summary>
/// The two layers of a route's finish: the final point lies on <see cref="FinalPoint"/>, which meets only the rider's
/// route collider on <see cref="Rider"/>, so nothing but the ride itself can reach it.
/// </summary>
public static class RouteLayers
{
    public const int FinalPoint = 23;
    public const int Rider = 24;

    /// <summary>Sets the collision matrix of the world being built so that the final point meets only the rider.</summary>
    public static void Apply()
    {
        for (int layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(FinalPoint, layer, layer != Rider);
    }
}
