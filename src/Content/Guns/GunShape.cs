using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Guns;

/// <summary>
/// A gun's built mesh in its own space (+Z along the barrel, +Y up, the origin at the grip where the trigger hand
/// holds it), with the muzzle's tip, the point the eye lines up with to aim, and where the other hand holds it.
/// </summary>
public sealed record GunShape(string Name, Mesh Mesh, Vector3 Muzzle, Vector3 Sight, Vector3 Support);
