using Wildscope.Engine.Audio;

namespace Wildscope.Content.Sounds;

/// <summary>
/// The mission enemies' sounds: a machine gun's rattle, a helicopter's rotor and a drone's buzz (all three loop
/// without a click), the alarm of a level under attack and the zip of a rider sliding down a rope.
/// </summary>
public static class EnemySounds
{
    /// <summary>Shots in one loop of the machine gun, a tenth of a second apart.</summary>
    public const int Rounds = 6;

    public static AudioClip MachineGun() => GameSounds.Create(SoundKind.MachineGun);

    public static AudioClip Rotor() => GameSounds.Create(SoundKind.Rotor);

    public static AudioClip Buzz() => GameSounds.Create(SoundKind.Buzz);

    public static AudioClip Alarm() => GameSounds.Create(SoundKind.Alarm);

    public static AudioClip RopeZip() => GameSounds.Create(SoundKind.RopeZip);

    internal static float[] Build(SoundKind kind, uint seed) => kind switch
    {
        SoundKind.MachineGun => MachineGunLoop(seed),
        // Blade slaps: a low thump four times a second under a steady whine.
        SoundKind.Rotor => Loop(new Voice(1f, seed)
            .AddNoise(0f, 1f, 0.5f).LowPass(380f)
            .AddSweep(0f, 1f, 55f, 55f, 0.6f, 0.8f, 4f, 0.5f)
            .AddSweep(0f, 1f, 880f, 880f, 0.05f), 0.8f),
        // Small propellers: a buzzing saw tone with a slight flutter.
        SoundKind.Buzz => Loop(new Voice(0.5f, seed)
            .AddSweep(0f, 0.5f, 220f, 220f, 0.7f, 1f, 12f, 0.03f)
            .AddNoise(0f, 0.5f, 0.15f).LowPass(2400f), 0.6f),
        // A siren rising and falling twice.
        SoundKind.Alarm => new Voice(2f, seed)
            .AddSweep(0f, 0.5f, 600f, 1000f, 0.6f, 0.6f).AddSweep(0.5f, 0.5f, 1000f, 600f, 0.6f, 0.6f)
            .AddSweep(1f, 0.5f, 600f, 1000f, 0.6f, 0.6f).AddSweep(1.5f, 0.5f, 1000f, 600f, 0.6f, 0.6f)
            .Envelope(0f, 2f, 0.05f, 3f)
            .Finish(0.6f),
        // Cloth running down a rope: hiss rising in pitch, then a soft landing.
        SoundKind.RopeZip => new Voice(1.1f, seed)
            .AddNoise(0f, 0.9f, 0.8f).HighPass(1500f)
            .AddSweep(0f, 0.9f, 300f, 900f, 0.2f)
            .AddSweep(0.9f, 0.12f, 150f, 60f, 0.7f)
            .Envelope(0f, 1.1f, 0.15f, 0.8f)
            .Finish(0.6f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not an enemy's sound."),
    };

    private static float[] MachineGunLoop(uint seed)
    {
        const float gap = 0.1f;
        var loop = new float[(int)(Rounds * gap * Voice.Rate)];
        for (int r = 0; r < Rounds; r++)
        {
            var shot = new Voice(gap, seed + (uint)r)
                .AddNoise(0f, gap, 1f).LowPass(2600f).HighPass(120f)
                .AddSweep(0f, 0.05f, 110f, 50f, 0.5f)
                .Envelope(0f, gap, 0.001f, 0.022f)
                .Samples;
            int at = (int)(r * gap * Voice.Rate);
            for (int i = 0; i < shot.Length && at + i < loop.Length; i++) loop[at + i] += shot[i];
        }
        return Normalise(loop, 0.85f);
    }

    /// <summary>Scaled to <paramref name="peak"/>; its ends fade over a few milliseconds, so it loops without a click.</summary>
    private static float[] Loop(Voice voice, float peak) => voice.Finish(peak);

    private static float[] Normalise(float[] samples, float peak)
    {
        float max = 0f;
        foreach (var v in samples) max = MathF.Max(max, MathF.Abs(v));
        float k = max > 1e-6f ? peak / max : 0f;
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i] * k, -1f, 1f);
        return samples;
    }
}
