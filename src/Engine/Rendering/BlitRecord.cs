namespace Wildscope.Engine.Rendering;

/// <summary>One full-screen copy made by an image effect this frame.</summary>
public readonly record struct BlitRecord(Camera Camera, RenderTexture Source, RenderTexture? Destination, Material? Material, int Pass);
