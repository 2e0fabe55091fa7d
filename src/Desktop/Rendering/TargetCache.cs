using Raylib_cs;
using EngineTarget = Wildscope.Engine.Rendering.RenderTexture;

namespace Wildscope.Desktop.Rendering;

/// <summary>GPU pictures behind the engine's render textures, made again when their size changes.</summary>
internal sealed class TargetCache : IDisposable
{
    private readonly Dictionary<EngineTarget, RenderTexture2D> _targets = new();

    public RenderTexture2D Get(EngineTarget target) => Sized(target, target.width, target.height);

    /// <summary>A picture of exactly this size for a key (the scaled frame, the capture).</summary>
    public RenderTexture2D Sized(EngineTarget key, int width, int height)
    {
        if (_targets.TryGetValue(key, out var rt))
        {
            if (rt.Texture.Width == width && rt.Texture.Height == height) return rt;
            Raylib.UnloadRenderTexture(rt);
        }
        rt = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        _targets[key] = rt;
        return rt;
    }

    public void Release(EngineTarget key)
    {
        if (_targets.Remove(key, out var rt)) Raylib.UnloadRenderTexture(rt);
    }

    public void Dispose()
    {
        foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        _targets.Clear();
    }
}
