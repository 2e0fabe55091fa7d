/*
 * Checks particle systems and trails by running the host in fixed steps and counting what is
 * alive. The System helper creates an object, configures it while it is inactive and then
 * activates it, so the settings are in place when the system wakes. The expected counts follow
 * from rate times time, limited by the lifetime or by maxParticles.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Tests.Rendering;

public sealed class ParticleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Steps of 0.02 seconds make 50 frames a second, which the counts and times below rely on.
    /// </summary>
    public ParticleTests() => _host.Clock.FrameDelta = 0.02;

    public void Dispose() => _host.Dispose();

    private static ParticleSystem System(Action<ParticleSystem> setup)
    {
        var go = new GameObject("Sparks");
        // An active object would wake the system as it is added, and it would start with default
        // settings.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_steady_rate_fills_up_to_what_the_lifetime_allows()
    {
        var ps = System(p => { p.emissionRate = 50f; p.startLifetime = 1f; });
        _host.RunSeconds(0.5f);
        // 50 a second for half a second gives about 25; the range leaves room for one more or less
        // at the edges.
        Assert.InRange(ps.particleCount, 24, 26);
        _host.RunSeconds(2f);
        // With a lifetime of 1 second, births and deaths balance at about 50, however long it
        // runs.
        Assert.InRange(ps.particleCount, 48, 51);
        Assert.True(ps.isPlaying && ps.isEmitting);
    }

    [Fact]
    public void A_one_shot_burst_plays_out_and_the_system_stops()
    {
        var ps = System(p =>
        {
            p.loop = false;
            p.duration = 0.2f;
            p.emissionRate = 0f;
            // The burst asks for 30 but maxParticles allows 20, so 20 appear.
            p.burstCount = 30;
            p.startLifetime = 0.5f;
            p.maxParticles = 20;
        });
        _host.Step();
        Assert.Equal(20, ps.particleCount);
        _host.RunSeconds(0.4f);
        // About 0.42 seconds have passed: the 0.2 second duration is over, so emission has ended,
        // but the particles live for 0.5.
        Assert.Equal(20, ps.particleCount);
        Assert.False(ps.isEmitting);
        _host.RunSeconds(0.2f);
        Assert.Equal(0, ps.particleCount);
        // At about 0.62 seconds the last particle is gone, and only then does the system count as
        // stopped.
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void A_pooled_effect_woken_and_put_away_plays_its_first_burst_without_allocating()
    {
        // an impact's dust: woken as the pool fills, parked, and first played in a fight
        static void Dust(ParticleSystem p)
        {
            p.loop = false;
            p.duration = 0.1f;
            p.emissionRate = 0f;
            p.burstCount = 14;
            p.maxParticles = 14;
            p.playOnAwake = true;
        }
        // A twin goes through the same steps first: whatever the process does once, on the first effect it ever wakes,
        // is not this effect's cost (the order of the tests decides which test meets it).
        var twin = System(Dust);
        twin.gameObject.SetActive(false);
        _host.Step();
        twin.gameObject.SetActive(true);
        _host.Step();

        var dust = System(Dust);
        dust.gameObject.SetActive(false);
        _host.Step();

        // The counter covers this thread only and starts after the pooling steps, so just the wake
        // and the first burst are measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        dust.gameObject.SetActive(true);
        _host.Step();
        // Read before the assertions, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(14, dust.particleCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Stop_lets_particles_live_out_and_deactivation_clears_them()
    {
        // The two runs add up to 0.6 seconds, less than the lifetime of 1, so no particle dies and
        // the count must hold after Stop.
        var ps = System(p => { p.emissionRate = 100f; p.startLifetime = 1f; });
        _host.RunSeconds(0.3f);
        int before = ps.particleCount;
        ps.Stop();
        _host.RunSeconds(0.3f);
        Assert.Equal(before, ps.particleCount);
        Assert.False(ps.isPlaying);
        // Emit still adds particles to a system that has been stopped.
        ps.Emit(5);
        Assert.Equal(before + 5, ps.particleCount);
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        ps.gameObject.SetActive(true);
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void Particles_fly_forward_at_their_speed_and_fall_with_gravity()
    {
        var ps = System(p =>
        {
            // With no play on waking, the one particle from Emit is the only one in the buffer.
            p.playOnAwake = false;
            p.startSpeed = 10f;
            p.shapeAngle = 0f;
            p.gravityModifier = 1f;
            p.simulationSpace = ParticleSimulationSpace.World;
        });
        // A turn of 90 degrees about Y points forward along +X, so a speed of 10 for half a second
        // covers about 5 units.
        ps.transform.eulerAngles = new Vector3(0, 90, 0);
        ps.Emit(1);
        _host.RunSeconds(0.5f);
        var buffer = new Particle[4];
        Assert.Equal(1, ps.GetParticles(buffer));
        Assert.InRange(buffer[0].position.X, 4.9f, 5.1f);
        Assert.True(buffer[0].position.Y < -1f);
        buffer[0].velocity = Vector3.Zero;
        // The buffer is written back so that the zero velocity reaches the system; with gravity
        // off as well, nothing may move the particle.
        ps.SetParticles(buffer, 1);
        var before = buffer[0].position;
        ps.gravityModifier = 0f;
        _host.Step();
        ps.GetParticles(buffer);
        Assert.Equal(before, buffer[0].position);
    }

    [Fact]
    public void Paused_time_freezes_particles_and_copies_start_empty()
    {
        var ps = System(p => { p.emissionRate = 50f; p.startLifetime = 5f; });
        _host.RunSeconds(0.2f);
        int n = ps.particleCount;
        // The host still runs its frames, but scaled time stands still, so particles are neither
        // born nor aged.
        Time.timeScale = 0f;
        _host.RunSeconds(0.5f);
        Assert.Equal(n, ps.particleCount);
        Time.timeScale = 1f;
        // The copy takes the settings but none of the living particles, then fills by itself: 0.2
        // seconds at 50 a second is about 10.
        var copy = EngineObject.Instantiate(ps.gameObject).GetComponent<ParticleSystem>()!;
        Assert.Equal(0, copy.particleCount);
        Assert.Equal(50f, copy.emissionRate);
        _host.RunSeconds(0.2f);
        Assert.InRange(copy.particleCount, 9, 11);
    }

    [Fact]
    public void A_trail_keeps_recent_points_and_clears_on_demand()
    {
        var go = new GameObject("Bullet");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.1f;
        // Twenty steps take 0.4 seconds, under the trail time of 0.5, and each move of 1 exceeds
        // the minimum distance, so all 20 points stay.
        for (int i = 0; i < 20; i++)
        {
            go.transform.position = new Vector3(0, 0, i);
            _host.Step();
        }
        Assert.Equal(20, trail.positionCount);
        Assert.Equal(new Vector3(0, 0, 19), trail.GetPosition(trail.positionCount - 1));
        _host.RunSeconds(1f);
        // With the object at rest the old points expire, but one remains until Clear removes it.
        Assert.Equal(1, trail.positionCount);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
        trail.emitting = false;
        // The move is long enough for a new point, so only the emitting switch keeps the trail
        // empty.
        go.transform.position = new Vector3(5, 0, 0);
        _host.Step();
        Assert.Equal(0, trail.positionCount);
    }
}
