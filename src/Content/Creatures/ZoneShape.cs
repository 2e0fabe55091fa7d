namespace Wildscope.Content.Creatures;

/// <summary>The collider a hit zone is made of.</summary>
internal enum ZoneShape
{
    Box,
    Sphere,
    Capsule,
}
