using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Rendering;

/// <summary>Full-screen drawing for image effects.</summary>
public static class Graphics
{
    /// <summary>
    /// Copies <paramref name="source"/> to <paramref name="destination"/> (null: the window) through pass
    /// <paramref name="pass"/> of <paramref name="material"/>, or unchanged without a material. The source is the
    /// material's "_MainTex".
    /// </summary>
    public static void Blit(RenderTexture source, RenderTexture? destination, Material? material = null, int pass = 0)
    {
        ArgumentNullException.ThrowIfNull(source);
        Presentation.Of(World.Require()).Blit(source, destination, material, pass);
    }
}
