namespace Wildscope.Engine.Rendering;

/// <summary>What draws the frame on a real screen (the desktop's raylib back end). Headless worlds have none.</summary>
public interface IRenderDevice
{
    /// <summary>The frame starts; the window is this size (or the capture's size while capturing).</summary>
    void BeginFrame(int width, int height);

    /// <summary>Draws one camera's view into <paramref name="target"/>, or the window when null.</summary>
    void DrawCamera(DrawList view, RenderTexture? target);

    /// <summary>A full-screen copy through a material, inside <paramref name="camera"/>'s rectangle when it goes to the window.</summary>
    void Blit(Camera camera, RenderTexture source, RenderTexture? destination, Material? material, int pass);

    void EndFrame();

    /// <summary>Draws the next frame off screen at <paramref name="scale"/> times the window's size; false when it cannot.</summary>
    bool BeginCapture(int scale);

    /// <summary>The captured frame as PNG bytes, or null when it could not be read.</summary>
    byte[]? EndCapture();

    /// <summary>The engine no longer uses this render texture; free what stands behind it.</summary>
    void Release(RenderTexture target);

    /// <summary>Whether a shader's program was built on this device.</summary>
    bool Supports(Shader shader);
}
