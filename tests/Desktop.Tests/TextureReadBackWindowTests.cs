using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// Once a texture is on the GPU, only the GPU keeps its pixels; whoever reads, changes or redraws it afterwards gets
/// them back exactly, and a texture still in use keeps its pixels when the GPU copies go.
/// </summary>
public sealed class TextureReadBackWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    /// <summary>An odd size and a pattern that tells rows, columns and channels apart, with clear and half-clear pixels.</summary>
    private static Texture2D Pattern(string name)
    {
        var t = new Texture2D(37, 21, name);
        var pixels = t.Pixels;
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7 + i / 111);
        t.Apply();
        return t;
    }

    [Fact]
    public void A_texture_gives_its_pixels_to_the_gpu_and_gets_them_back_whole()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        var expected = Pattern("expected").Pixels.ToArray();
        var changedPixel = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        using (var cache = new Rendering.TextureCache())
        {
            var read = Pattern("read");
            var changed = Pattern("changed");
            var kept = Pattern("kept");
            foreach (var t in new[] { read, changed, kept }) cache.Get(t);
            Assert.All(new[] { read, changed, kept }, t => Assert.Equal((false, 0L), (t.isReadable, t.pixelBytes)));

            // Read back on the first look, then held again.
            Assert.Equal(Pattern("x").GetPixel(36, 20), read.GetPixel(36, 20));
            Assert.Equal(expected, read.Pixels.ToArray());
            Assert.True(read.isReadable);

            // Changed and sent up again: it keeps its pixels from then on, and the GPU has the change.
            changed.SetPixel(3, 5, changedPixel);
            changed.Apply();
            cache.Get(changed);
            Assert.True(changed.isReadable);
            var copy = changed.Pixels.ToArray();
            changed.ReleasePixels(() => copy);
            Assert.Equal(copy, changed.Pixels.ToArray());

            // A second cache (another renderer) finding the pixels gone gets them back through the first.
            using var second = new Rendering.TextureCache();
            var other = Pattern("other");
            cache.Get(other);
            second.Get(other);
            Assert.Equal(expected, other.Pixels.ToArray());

            // Read from another thread, the pixels cannot come from the GPU: a clear error, and nothing lost.
            var stranded = Pattern("stranded");
            cache.Get(stranded);
            Exception? failure = null;
            var reader = new Thread(() =>
            {
                try { stranded.GetPixel(0, 0); }
                catch (InvalidOperationException x) { failure = x; }
            });
            reader.Start();
            reader.Join();
            Assert.Contains("drawing thread", failure?.Message);
            Assert.Equal(expected, stranded.Pixels.ToArray());
            GC.KeepAlive(kept);
        }
    }

    [Fact]
    public void Textures_in_use_get_their_pixels_back_before_the_gpu_copies_go()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        var expected = Pattern("expected").Pixels.ToArray();
        var texture = Pattern("kept");
        using (var cache = new Rendering.TextureCache()) cache.Get(texture);
        Assert.True(texture.isReadable);
        Assert.Equal(expected, texture.Pixels.ToArray());
    }
}
