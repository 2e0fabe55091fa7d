namespace Wildscope.Engine.Rendering;

/// <summary>One outlined mesh a camera draws.</summary>
public readonly record struct OutlineDraw(Mesh Mesh, Matrix4x4 LocalToWorld, Color Color, float Width);
