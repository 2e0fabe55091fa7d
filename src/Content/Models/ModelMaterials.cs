using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Models;

/// <summary>
/// The few materials every generated model shares. Models carry their colours in their vertices, so one white lit
/// material draws them all; renderers that need a change of their own take a copy through their
/// <see cref="Renderer.material"/>.
/// </summary>
public static class ModelMaterials
{
    /// <summary>Lit, white, showing the vertex colours.</summary>
    public static Material Painted { get; } = new(Shader.Lit, "Painted");

    /// <summary>As <see cref="Painted"/>, both sides of each triangle drawn (grass blades, petals).</summary>
    public static Material PaintedBothSides { get; } = new(Shader.Lit, "Painted both sides") { doubleSided = true };

    /// <summary>Unlit vertex colours (clouds, distant sky pieces that should not darken on their shaded side).</summary>
    public static Material Glow { get; } = new(Shader.Unlit, "Glow");

    /// <summary>A see-through lit surface of one colour (water, ice).</summary>
    public static Material Clear(string name, Color colour) => new(Shader.Lit, name) { color = colour };
}
