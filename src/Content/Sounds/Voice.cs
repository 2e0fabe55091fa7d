namespace Wildscope.Content.Sounds;

/// <summary>
/// A mono sample buffer with the few tools the game's sounds are made of: noise, tones and sweeps, envelopes and a
/// one-pole filter. Its noise comes from its own seeded source, so a sound is the same on every run.
/// </summary>
internal sealed class Voice
{
    public const int Rate = 22050;

    private readonly float[] _s;
    private uint _rng;

    public Voice(float seconds, uint seed)
    {
        _s = new float[Math.Max(1, (int)(seconds * Rate))];
        _rng = seed == 0 ? 0x9E3779B9u : seed;
    }

    public int Length => _s.Length;

    public float[] Samples => _s;

    public float Noise()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Adds white noise from <paramref name="start"/> for <paramref name="seconds"/>.</summary>
    public Voice AddNoise(float start, float seconds, float gain)
    {
        Each(start, seconds, (i, t) => _s[i] += Noise() * gain);
        return this;
    }

    /// <summary>Adds a tone gliding from <paramref name="f0"/> to <paramref name="f1"/> Hz; <paramref name="shape"/> 0 sine, 1 square-ish.</summary>
    public Voice AddSweep(float start, float seconds, float f0, float f1, float gain, float shape = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        double phase = 0;
        Each(start, seconds, (i, t) =>
        {
            float u = seconds > 0 ? t / seconds : 0f;
            float f = f0 + (f1 - f0) * u;
            if (vibratoHz > 0f) f *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            phase += f / Rate;
            float sine = MathF.Sin((float)(2 * Math.PI * phase));
            float square = MathF.Tanh(sine * 4f);
            _s[i] += (sine + (square - sine) * shape) * gain;
        });
        return this;
    }

    /// <summary>Multiplies by an envelope: a linear rise over <paramref name="attack"/>, then decay e^(−t ÷ <paramref name="decay"/>).</summary>
    public Voice Envelope(float start, float seconds, float attack, float decay)
    {
        Each(start, seconds, (i, t) =>
        {
            float rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
            float fall = decay > 0f ? MathF.Exp(-MathF.Max(0f, t - attack) / decay) : 1f;
            _s[i] *= rise * fall;
        });
        int from = Index(start + seconds);
        for (int i = from; i < _s.Length; i++) _s[i] = 0f;
        return this;
    }

    /// <summary>A one-pole low-pass at roughly <paramref name="cutoffHz"/>.</summary>
    public Voice LowPass(float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
        float y = 0f;
        for (int i = 0; i < _s.Length; i++)
        {
            y += a * (_s[i] - y);
            _s[i] = y;
        }
        return this;
    }

    /// <summary>Removes the slow part below roughly <paramref name="cutoffHz"/>.</summary>
    public Voice HighPass(float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
        float low = 0f;
        for (int i = 0; i < _s.Length; i++)
        {
            low += a * (_s[i] - low);
            _s[i] -= low;
        }
        return this;
    }

    /// <summary>Scales so that the loudest sample is <paramref name="peak"/>, with a short fade at both ends.</summary>
    public float[] Finish(float peak = 0.9f)
    {
        float max = 0f;
        foreach (var v in _s) max = MathF.Max(max, MathF.Abs(v));
        float k = max > 1e-6f ? peak / max : 0f;
        int fade = Math.Min(64, _s.Length / 4);
        for (int i = 0; i < _s.Length; i++)
        {
            float edge = 1f;
            if (i < fade) edge = i / (float)fade;
            else if (i >= _s.Length - fade) edge = (_s.Length - 1 - i) / (float)fade;
            _s[i] = Math.Clamp(_s[i] * k * edge, -1f, 1f);
        }
        return _s;
    }

    private int Index(float seconds) => Math.Clamp((int)(seconds * Rate), 0, _s.Length);

    private void Each(float start, float seconds, Action<int, float> step)
    {
        int a = Index(start), b = Index(start + seconds);
        for (int i = a; i < b; i++) step(i, (i - a) / (float)Rate);
    }
}
