namespace Wildscope.Content.Species;

/// <summary>The collider a hit zone is made of.</summary>
internal enum ZoneShape
{
    Box,
    Sphere,
    Capsule,
}
