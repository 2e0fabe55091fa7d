/*
 * Holds each SoundKind's generated clip to limits on length, channels, level and ending, then
 * checks that no two kinds give the same clip. Both tests read their kinds from the enum, so a
 * newly added kind is covered without a change here.
 */
using Wildscope.Content.Sounds;

namespace Wildscope.Content.Tests.Sounds;

public sealed class GameSoundsTests
{
    public static TheoryData<SoundKind> Kinds => new(Enum.GetValues<SoundKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_sound_is_the_same_every_time_audible_and_within_range(SoundKind kind)
    {
        var a = GameSounds.Create(kind);
        var b = GameSounds.Create(kind);
        // Two separate calls must agree sample for sample, so any random source behind a sound has
        // to start from a fixed seed.
        Assert.True(a.Data.SequenceEqual(b.Data));
        Assert.InRange(a.length, 0.03f, 3f);
        Assert.Equal(1, a.channels);
        float peak = 0f, energy = 0f;
        foreach (var s in a.Data)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        Assert.InRange(peak, 0.3f, 1f);
        // Dividing the summed squares by the sample count gives mean power; 1e-4 is an RMS of
        // 0.01. One loud spike in silence can pass the peak check yet fail here.
        Assert.True(energy / a.Data.Length > 1e-4f, $"{kind} is nearly silent");
        Assert.True(MathF.Abs(a.Data[^1]) < 0.01f, $"{kind} ends with a click");
    }

    [Fact]
    public void Different_kinds_sound_different()
    {
        var seen = new HashSet<int>();
        foreach (var kind in Enum.GetValues<SoundKind>())
        {
            var clip = GameSounds.Create(kind);
            // The hash covers just the sample count and the samples at one third and one half of
            // the clip.
            Assert.True(seen.Add(HashCode.Combine(clip.samples, clip.Data[clip.Data.Length / 3], clip.Data[clip.Data.Length / 2])), $"{kind} repeats another sound");
        }
    }
}
