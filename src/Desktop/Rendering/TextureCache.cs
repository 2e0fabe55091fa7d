using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineTexture = Wildscope.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's textures, refreshed when their version moves on and unloaded once the texture itself
/// is gone (the pictures of a scene left behind, say).
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>How many lookups pass between two looks for textures that are gone: a few frames' worth.</summary>
    private const int SweepEvery = 8192;

    private sealed class Entry(EngineTexture owner)
    {
        public readonly WeakReference<EngineTexture> Owner = new(owner);
        public RlTexture Texture;
        public int Version;
        public bool Smooth, Repeat;
    }

    private readonly ConditionalWeakTable<EngineTexture, Entry> _entries = new();
    private readonly List<Entry> _all = new();
    private int _sinceSweep;

    /// <summary>The textures on the GPU now.</summary>
    public int Loaded => _all.Count;

    public RlTexture Get(EngineTexture texture)
    {
        if (++_sinceSweep >= SweepEvery) Sweep();
        if (!_entries.TryGetValue(texture, out var e))
        {
            e = new Entry(texture) { Texture = Load(texture), Version = texture.version };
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

    /// <summary>Unloads the GPU copies of textures that nothing holds any more.</summary>
    public void Sweep()
    {
        _sinceSweep = 0;
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Owner.TryGetTarget(out _)) continue;
            Raylib.UnloadTexture(_all[i].Texture);
            _all[i] = _all[^1];
            _all.RemoveAt(_all.Count - 1);
        }
    }

    public void Dispose()
    {
        foreach (var e in _all) Raylib.UnloadTexture(e.Texture);
        _all.Clear();
        _entries.Clear();
    }
}
