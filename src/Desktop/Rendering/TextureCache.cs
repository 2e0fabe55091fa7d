using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineTexture = Wildscope.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Wildscope.Desktop.Rendering;

/// <summary>GPU copies of the engine's textures, refreshed when their version moves on.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public RlTexture Texture;
        public int Version;
        public bool Smooth, Repeat;
    }

    private readonly ConditionalWeakTable<EngineTexture, Entry> _entries = new();
    private readonly List<Entry> _all = new();

    public RlTexture Get(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Texture = Load(texture), Version = texture.version };
            _entries.Add(texture, e);
            _all.Add(e);
            Sampling(e, texture);
            return e.Texture;
        }
        if (e.Version != texture.version)
        {
            fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(e.Texture, p);
            e.Version = texture.version;
        }
        if (e.Smooth != texture.smooth || e.Repeat != texture.repeat) Sampling(e, texture);
        return e.Texture;
    }

    private static RlTexture Load(EngineTexture t)
    {
        fixed (byte* p = t.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = t.width,
                Height = t.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private static void Sampling(Entry e, EngineTexture t)
    {
        e.Smooth = t.smooth;
        e.Repeat = t.repeat;
        Raylib.SetTextureFilter(e.Texture, t.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(e.Texture, t.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    public void Dispose()
    {
        foreach (var e in _all) Raylib.UnloadTexture(e.Texture);
        _all.Clear();
        _entries.Clear();
    }
}
