/*
 * Holds the three engine sounds and the splash to the same rules of repeatability, loudness and
 * quiet ends, and checks that the engines differ. The theory passes plain names, which Make turns
 * into a fresh clip at each call.
 */
using Wildscope.Content.Sounds;
using Wildscope.Engine.Audio;

namespace Wildscope.Content.Tests.Sounds;

public sealed class VehicleSoundsTests
{
    public static TheoryData<string> Names => new() { "jeep", "tank", "boat", "splash" };

    /// <summary>
    /// Any name without an arm of its own yields the splash, so a name added to Names needs an arm
    /// here too.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "jeep" => VehicleSounds.JeepEngine(),
        "tank" => VehicleSounds.TankEngine(),
        "boat" => VehicleSounds.BoatMotor(),
        _ => VehicleSounds.Splash(),
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_vehicle_sound_is_the_same_every_time_audible_and_starts_and_ends_without_a_click(string name)
    {
        var a = Make(name);
        Assert.True(a.Data.SequenceEqual(Make(name).Data));
        float[] data = [.. a.Data];
        Assert.InRange(data.Max(MathF.Abs), 0.3f, 1f);
        Assert.True(data.Average(s => s * s) > 1e-4f, $"{name} is nearly silent");
        // Both ends are checked, since a jump from or to silence at either one is heard as a
        // click.
        Assert.True(MathF.Abs(data[0]) < 0.01f && MathF.Abs(data[^1]) < 0.01f, $"{name} clicks at an end");
    }

    [Fact]
    public void The_engines_sound_different_from_each_other()
    {
        var clips = new[] { VehicleSounds.JeepEngine(), VehicleSounds.TankEngine(), VehicleSounds.BoatMotor() };
        // Takes one sample from each engine, a third of the way in; two equal values would leave
        // fewer than three distinct ones.
        Assert.Equal(3, clips.Select(c => c.Data[c.Data.Length / 3]).Distinct().Count());
    }
}
