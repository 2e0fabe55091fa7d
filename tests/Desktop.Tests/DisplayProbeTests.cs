/*
 * Tests the display probe in two ways. Handmade attribute lists go through DisplayProbe.Matches,
 * which needs no display, and then a real probe is opened to compare its own reading of the server
 * with the library's answer. The second test is skipped where no display is set.
 */
namespace Wildscope.Desktop.Tests;

/// <summary>The probe reads the server's list of window configurations itself and must judge it as the OpenGL library does.</summary>
public sealed class DisplayProbeTests
{
    private const uint RenderType = 0x8011, DrawableType = 0x8010, DoubleBuffer = 5, Red = 8, Green = 9, Blue = 10;
    private const uint Rgba = 4, Level = 3, Stereo = 6, Transparent = 0x23, SampleBuffers = 100000, Samples = 100001;
    private const uint None = 0x8000, TransparentRgb = 0x8008;

    /// <summary>
    /// Starts from a plain acceptable window configuration and applies changes given as key, value,
    /// key, value, so their number must be even. The value uint.MaxValue removes the key instead:
    /// Config(Red, uint.MaxValue) is a list that never mentions red.
    /// </summary>
    private static uint[] Config(params uint[] changes)
    {
        var pairs = new Dictionary<uint, uint>
        {
            [RenderType] = 1, [DrawableType] = 1 | 4, [DoubleBuffer] = 1, [Red] = 8, [Green] = 8, [Blue] = 8,
            [Level] = 0, [Stereo] = 0, [Transparent] = None, [SampleBuffers] = 0, [Samples] = 0,
        };
        for (int i = 0; i < changes.Length; i += 2)
        {
            if (changes[i + 1] == uint.MaxValue) pairs.Remove(changes[i]);
            else pairs[changes[i]] = changes[i + 1];
        }
        // Flattens the dictionary to the alternating key and value list that Matches takes.
        return [.. pairs.SelectMany(p => new[] { p.Key, p.Value })];
    }

    /// <summary>
    /// The expected number is the sample count of a usable configuration, 0 without multisampling,
    /// and -1 for an unusable one. Null means the list lacks an attribute needed to judge, so the
    /// library has to be asked.
    /// </summary>
    public static TheoryData<string, uint[], int?> Configs => new()
    {
        { "a plain double-buffered 8-bit window", Config(), 0 },
        { "the same, 4 times multisampled", Config(SampleBuffers, 1, Samples, 4), 4 },
        { "samples counted only with a sample buffer", Config(Samples, 4), 0 },
        { "single-buffered", Config(DoubleBuffer, 0), -1 },
        { "5-6-5 colour", Config(Red, 5, Green, 6, Blue, 5), -1 },
        { "no window drawable (pixmaps only)", Config(DrawableType, 2), -1 },
        { "colour-index only", Config(RenderType, 2), -1 },
        { "an overlay plane", Config(Level, 1), -1 },
        { "stereo", Config(Stereo, 1), -1 },
        { "transparent", Config(Transparent, TransparentRgb), -1 },
        { "an older server's RGBA flag instead of a render type", Config(RenderType, uint.MaxValue, Rgba, 1), 0 },
        { "no depth of red given: asked of the library instead", Config(Red, uint.MaxValue), null },
        { "no double-buffer flag given: asked of the library instead", Config(DoubleBuffer, uint.MaxValue), null },
    };

    [Theory]
    [MemberData(nameof(Configs))]
    public void A_configuration_is_judged_by_the_attributes_a_window_needs(string what, uint[] pairs, int? expected)
    {
        // The row's description is the failure message, so a failing case is named in words and
        // not just by its numbers.
        Assert.True(expected == DisplayProbe.Matches(pairs), what);
    }

    [Fact]
    public void The_server_answers_as_the_OpenGL_library_does()
    {
        if (Display.Missing() is { } why) Assert.Skip(why);
        using var probe = DisplayProbe.Open(out var problem);
        Assert.True(probe is not null, problem);

        Assert.Equal(probe.AskLibrary(), probe.AskServer());
    }
}
