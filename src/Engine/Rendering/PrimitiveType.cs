/*
 * Names the shapes; their values index the shared mesh table in Primitives, so they must run from
 * 0 without gaps.
 */
namespace Wildscope.Engine.Rendering;

/// <summary>The built-in shapes.</summary>
public enum PrimitiveType
{
    Sphere,
    Capsule,
    Cylinder,
    Cube,
    Plane,
    Quad,
    Cone,
}
