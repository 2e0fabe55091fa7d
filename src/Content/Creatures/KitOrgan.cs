using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Creatures;

/// <summary>An inner organ shown by the thermal view: its name, its bone and its mesh (in the bone's space).</summary>
internal sealed record KitOrgan(string Name, int Bone, Mesh Mesh);
