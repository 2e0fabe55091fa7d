using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineTexture = Wildscope.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's textures, refreshed when their version moves on and unloaded once the texture itself
/// is gone (the pictures of a scene left behind, say). Once a texture is first up, only the GPU keeps its pixels: the
/// texture frees its own and reads them back from the GPU copy whenever something (a reader, the picture studio, a
/// change) needs them, on the drawing thread. One that is changed and sent up again keeps its pixels from then on;
/// before the copies go with the window, every texture still in use gets its pixels back.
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
    private readonly int _thread = Environment.CurrentManagedThreadId;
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
            var copy = e.Texture;
            texture.ReleasePixels(() => ReadBack(copy, texture.width, texture.height));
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

    /// <summary>The pixels of a GPU copy, row 0 at the top as they went up.</summary>
    private byte[] ReadBack(RlTexture copy, int width, int height)
    {
        if (Environment.CurrentManagedThreadId != _thread)
            throw new InvalidOperationException("A texture's pixels are on the GPU; they can be read back only on the drawing thread.");
        var image = Raylib.LoadImageFromTexture(copy);
        try
        {
            if (image.Width != width || image.Height != height || image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data == null)
                throw new InvalidOperationException($"The GPU gave back a {image.Width}×{image.Height} picture of format {image.Format}, not the {width}×{height} RGBA one sent up.");
            return new ReadOnlySpan<byte>(image.Data, width * height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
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
        foreach (var e in _all)
        {
            if (e.Owner.TryGetTarget(out var texture)) texture.RestorePixels();
            Raylib.UnloadTexture(e.Texture);
        }
        _all.Clear();
        _entries.Clear();
    }
}
