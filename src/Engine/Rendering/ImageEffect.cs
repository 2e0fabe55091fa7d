namespace Wildscope.Engine.Rendering;

/// <summary>
/// A full-screen effect on a camera's object: each frame the camera draws into <c>source</c>, and the effect turns it
/// into <c>destination</c> (null: the window), normally with <see cref="Graphics.Blit"/> through its material.
/// Effects on one camera run in the order of their components. An effect that draws nothing leaves the picture as
/// it was.
/// </summary>
public abstract class ImageEffect : Behaviour
{
    protected abstract void OnRenderImage(RenderTexture source, RenderTexture? destination);

    internal void RenderImage(RenderTexture source, RenderTexture? destination) => OnRenderImage(source, destination);
}
