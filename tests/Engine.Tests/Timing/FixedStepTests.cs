/*
 * Checks how many fixed steps a frame runs and what Time reports, using a headless host whose
 * clock advances by a set FrameDelta per step. xUnit builds a new test object for each case, so
 * each one starts with its own host.
 */
using Wildscope.Engine;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Timing;

public sealed class FixedStepTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // FixedUpdate runs once for every fixed step that scaled time owes; long frames are cut to the maximum delta.
    [Theory]
    [InlineData(0.02, 1f, 0.02f, 10, 10)]
    [InlineData(0.01, 1f, 0.02f, 10, 5)]
    [InlineData(0.05, 1f, 0.02f, 10, 25)]
    [InlineData(0.1, 0.5f, 0.02f, 10, 25)]
    [InlineData(0.1, 0f, 0.02f, 10, 0)]
    [InlineData(0.1, 0.001f, 0.02f, 1000, 5)]
    [InlineData(0.1, 1f, 0.05f, 10, 20)]
    [InlineData(1.0, 1f, 0.02f, 3, 50)]
    public void Fixed_steps_follow_scaled_time(double frameDelta, float scale, float fixedDelta, int frames, int expected)
    {
        _host.Clock.FrameDelta = frameDelta;
        var probe = new GameObject("P").AddComponent<Probe>();
        _host.Step(); // Start runs before the first fixed step the probe takes
        // Drops whatever the first frame ran, so the count covers just the frames below.
        probe.fixedCalls = 0;
        Time.timeScale = scale;
        Time.fixedDeltaTime = fixedDelta;
        // Time left over carries to the next frame: 0.05 s owes 2.5 steps of 0.02 s, so 10 frames
        // give 25. Three frames of 1 s give 50 steps, or 1 s in all, because each is cut to about
        // a third of a second.
        _host.Step(frames);
        Assert.Equal(expected, probe.fixedCalls);
    }

    [Fact]
    public void Time_reports_scaled_unscaled_and_fixed_values()
    {
        _host.Clock.FrameDelta = 0.1;
        _host.Step();
        Time.timeScale = 0.5f;
        _host.Step();
        Assert.Equal(0.05f, Time.deltaTime, 5);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
        // The first frame adds 0.1 at full scale and the second 0.05 at half scale.
        Assert.Equal(0.15f, Time.time, 5);
        Assert.Equal(0.2f, Time.unscaledTime, 5);
        Assert.Equal(2, Time.frameCount);
        Time.timeScale = -3f;
        // A negative scale is raised to zero, while a fixed step of zero is refused.
        Assert.Equal(0f, Time.timeScale);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.fixedDeltaTime = 0f);
    }
}
