using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Environments.Props;

/// <summary>One variant of a prop: its mesh (standing on its origin), the same with fewer facets for far away, and its collider.</summary>
public sealed record PropShape(PropKind Kind, int Variant, Mesh Mesh, Mesh Far, PropCollider Collider);
