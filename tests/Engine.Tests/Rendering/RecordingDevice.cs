using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Tests.Rendering;

/// <summary>A render device that writes down what it is asked to do.</summary>
public sealed class RecordingDevice : IRenderDevice
{
    public List<string> Calls { get; } = new();
    public byte[]? CapturePng { get; set; } = [0x89, (byte)'P', (byte)'N', (byte)'G'];

    /// <summary>The tint over the window each camera drawn was to mix in, in drawing order.</summary>
    public List<Color> Tints { get; } = new();

    public void BeginFrame(int width, int height) => Calls.Add($"frame {width}x{height}");

    public void DrawCamera(DrawList view, RenderTexture? target)
    {
        Calls.Add($"draw {view.Camera!.name} {(target is null ? "window" : "texture")} {view.MeshCount}");
        Tints.Add(view.ScreenTint);
    }

    public void Blit(Camera camera, RenderTexture source, RenderTexture? destination, Material? material, int pass)
        => Calls.Add($"blit {camera.name} {(destination is null ? "window" : "texture")} {material?.shader.name ?? "copy"}");

    public void EndFrame() => Calls.Add("end");

    public bool BeginCapture(int scale)
    {
        Calls.Add($"capture {scale}");
        return true;
    }

    public byte[]? EndCapture() => CapturePng;

    public void Release(RenderTexture target) => Calls.Add("release");

    public bool Supports(Shader shader) => true;
}
