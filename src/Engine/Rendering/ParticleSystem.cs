using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// Emits particles from its object: a burst when it starts, a steady rate while it plays, more on
/// <see cref="Emit"/>. Particles fly along the object's forward axis within <see cref="shapeAngle"/>, fall by
/// <see cref="gravityModifier"/>, change colour and size over their life and are drawn as camera-facing squares.
/// Simulated once a frame after Update on scaled time.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float startLifetime = 5f;
    public float startSpeed = 5f;
    public float startSize = 1f;
    public Color startColor = Color.white;

    /// <summary>Colour at the end of a particle's life, multiplied with its start colour.</summary>
    public Color endColor = Color.white;

    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float endSize = 1f;

    public float gravityModifier;
    public int maxParticles = 1000;

    /// <summary>Particles a second while playing.</summary>
    public float emissionRate = 10f;

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int burstCount;

    /// <summary>Half-angle in degrees of the cone around the forward axis; 180 sends particles every way.</summary>
    public float shapeAngle = 25f;

    /// <summary>Particles are born anywhere within this distance of the object.</summary>
    public float shapeRadius;

    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;

    /// <summary>How particles are drawn; null uses the shared alpha-blended particle material.</summary>
    public Material? material;

    /// <summary>Seeds the system's own random draws; 0 takes one from the object.</summary>
    public uint randomSeed;

    [NonSerialized] private Particle[] _particles = [];
    [NonSerialized] private int _count;
    [NonSerialized] private bool _playing;
    [NonSerialized] private bool _paused;
    [NonSerialized] private float _time;
    [NonSerialized] private float _emitDebt;
    [NonSerialized] private bool _burstDone;
    [NonSerialized] private uint _rng;

    public static Material DefaultMaterial { get; } = new(Shader.Particle, "Default-Particle");

    public bool isPlaying => _playing && !_paused;

    public bool isPaused => _paused;

    public bool isEmitting => _playing && !_paused && (loop || _time < duration);

    public bool isStopped => !_playing && _count == 0;

    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    public void Play()
    {
        if (_playing && !_paused) return;
        if (!_playing)
        {
            _time = 0f;
            _emitDebt = 0f;
            _burstDone = false;
        }
        _playing = true;
        _paused = false;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _paused = false;
        if (clear) Clear();
    }

    public void Pause()
    {
        if (_playing) _paused = true;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) EmitOne();
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of <paramref name="buffer"/>.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        count = Math.Clamp(count, 0, Math.Min(buffer.Length, Math.Max(maxParticles, 0)));
        Reserve(count);
        Array.Copy(buffer, _particles, count);
        _count = count;
    }

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> LiveParticles => _particles.AsSpan(0, _count);

    /// <summary>A particle's drawn colour and size now.</summary>
    public (Color Color, float Size) LookOf(in Particle p)
    {
        float t = p.Age01;
        return (p.startColor * Color.Lerp(Color.white, endColor, t), p.startSize * Mathx.LerpUnclamped(1f, endSize, t));
    }

    /// <summary>Where a particle is in world space.</summary>
    public Vector3 WorldPositionOf(in Particle p)
        => simulationSpace == ParticleSimulationSpace.World ? p.position : transform.TransformPoint(p.position);

    internal void Simulate(float dt)
    {
        if (_paused) return;
        Age(dt);
        if (!_playing) return;

        if (!_burstDone)
        {
            _burstDone = true;
            Emit(burstCount);
        }
        if (loop || _time < duration)
        {
            float until = loop ? dt : MathF.Min(dt, duration - _time);
            _emitDebt += MathF.Max(emissionRate, 0f) * until;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
        }
        _time += dt;
        if (loop && duration > 0f && _time >= duration)
        {
            _time %= duration;
            _burstDone = false;
        }
        else if (!loop && _time >= duration && _count == 0)
        {
            _playing = false;
        }
    }

    private void Age(float dt)
    {
        var g = Gravity * gravityModifier * dt;
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f) continue;
            p.velocity += g;
            p.position += p.velocity * dt;
            if (w != i) _particles[w] = p;
            w++;
        }
        _count = w;
    }

    private void EmitOne()
    {
        if (_count >= maxParticles) return;
        Reserve(_count + 1);
        var dirLocal = RandomDirection();
        var offset = shapeRadius > 0f ? RandomInSphere() * shapeRadius : Vector3.Zero;
        var p = new Particle
        {
            startLifetime = startLifetime,
            remainingLifetime = startLifetime,
            startSize = startSize,
            startColor = startColor,
        };
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            p.position = transform.TransformPoint(offset);
            p.velocity = transform.TransformDirection(dirLocal) * startSpeed;
        }
        else
        {
            p.position = offset;
            p.velocity = dirLocal * startSpeed;
        }
        _particles[_count++] = p;
    }

    private void Reserve(int n)
    {
        if (_particles.Length >= n) return;
        int size = Math.Max(Math.Max(n, 16), Math.Min(_particles.Length * 2, Math.Max(maxParticles, n)));
        Array.Resize(ref _particles, size);
    }

    /// <summary>A direction within the emission cone around +Z.</summary>
    private Vector3 RandomDirection()
    {
        float half = Mathx.Clamp(shapeAngle, 0f, 180f) * Mathx.Deg2Rad;
        float cosMin = MathF.Cos(half);
        float z = 1f - Next01() * (1f - cosMin);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float az = Next01() * 2f * MathF.PI;
        return new Vector3(r * MathF.Cos(az), r * MathF.Sin(az), z);
    }

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(Next01() * 2f - 1f, Next01() * 2f - 1f, Next01() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    private float Next01()
    {
        if (_rng == 0) _rng = randomSeed != 0 ? randomSeed : (uint)GetInstanceID() * 2654435761u | 1u;
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng >> 8) * (1f / 16777216f);
    }

    protected override void OnEnable()
    {
        Presentation.Of(World.Require()).ParticleSystems.Add(this);
        // The first block of particles is made on waking (a pooled effect wakes as its pool fills), not at its first emission.
        if (maxParticles > 0) Reserve(1);
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        World.Current?.GetSystem<Presentation>()?.ParticleSystems.Remove(this);
        Stop(clear: true);
    }
}
