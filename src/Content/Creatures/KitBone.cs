using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Creatures;

/// <summary>One bone of a model: its name, its parent's index (−1 for a child of the root), where it sits in the
/// model's space at rest, and the mesh it carries (in its own space), if any.</summary>
internal sealed record KitBone(string Name, int Parent, Vector3 Rest, Mesh? Mesh);
