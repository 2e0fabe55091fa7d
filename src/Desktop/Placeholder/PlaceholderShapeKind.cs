namespace Wildscope.Desktop.Placeholder;

/// <summary>The primitives the placeholder scene is made of.</summary>
internal enum PlaceholderShapeKind
{
    Cube,
    Sphere,
    Plane,
}
