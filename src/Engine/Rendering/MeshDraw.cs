namespace Wildscope.Engine.Rendering;

/// <summary>One mesh a camera draws: with which material, where, and how far from the camera.</summary>
public readonly record struct MeshDraw(MeshRenderer Renderer, Mesh Mesh, Material Material, Matrix4x4 LocalToWorld, float Distance);
