/*
 * Renders each of the player's sounds as a chain of Voice steps and wraps the samples through
 * Clip. The seeds are fixed and differ from sound to sound, so a clip comes out the same each
 * time; nothing is cached, and each call renders anew.
 */
using Wildscope.Engine.Audio;

namespace Wildscope.Content.Sounds;

/// <summary>The walking player's sounds, made from code: a short and a long grunt of pain, the death, a reload, a dry click and a pick-up.</summary>
public static class RigSounds
{
    public static AudioClip PainLittle() => Clip("PainLittle", new Voice(0.3f, 0x7A11u)
        .AddSweep(0f, 0.28f, 210f, 150f, 0.8f, 0.6f, 18f, 0.05f).AddNoise(0f, 0.2f, 0.25f).LowPass(1200f)
        .Envelope(0f, 0.3f, 0.01f, 0.12f).Finish(0.7f));

    public static AudioClip PainBig() => Clip("PainBig", new Voice(0.6f, 0x7A12u)
        .AddSweep(0f, 0.55f, 260f, 120f, 0.9f, 0.7f, 14f, 0.08f).AddNoise(0f, 0.4f, 0.35f).LowPass(1400f)
        .Envelope(0f, 0.6f, 0.015f, 0.3f).Finish(0.85f));

    public static AudioClip Death() => Clip("Death", new Voice(1.4f, 0x7A13u)
        .AddSweep(0f, 1.3f, 220f, 70f, 0.9f, 0.7f, 6f, 0.06f).AddNoise(0f, 0.9f, 0.2f).LowPass(900f)
        .Envelope(0f, 1.4f, 0.05f, 0.8f).Finish(0.85f));

    /// <summary>
    /// Two clicks, at 0 and 0.35 s. The high-pass comes before the sweep, so it thins the noise
    /// only.
    /// </summary>
    public static AudioClip Reload() => Clip("Reload", new Voice(0.7f, 0x7A14u)
        .AddNoise(0f, 0.05f, 1f).AddNoise(0.35f, 0.06f, 1f).HighPass(900f)
        .AddSweep(0.35f, 0.08f, 1900f, 1500f, 0.5f).Envelope(0f, 0.7f, 0.001f, 0.25f).Finish(0.7f));

    public static AudioClip DryFire() => Clip("DryFire", new Voice(0.08f, 0x7A15u)
        .AddNoise(0f, 0.02f, 1f).HighPass(2500f).AddSweep(0f, 0.04f, 3000f, 2400f, 0.4f)
        .Envelope(0f, 0.08f, 0.001f, 0.02f).Finish(0.6f));

    /// <summary>
    /// The second glide starts at 0.12 s, where the first ends, and runs half as high again: 660 to
    /// 880 Hz, then 990 to 1320.
    /// </summary>
    public static AudioClip PickUp() => Clip("PickUp", new Voice(0.35f, 0x7A16u)
        .AddSweep(0f, 0.12f, 660f, 880f, 0.6f, 0.3f).AddSweep(0.12f, 0.2f, 990f, 1320f, 0.6f, 0.3f)
        .Envelope(0f, 0.35f, 0.005f, 0.15f).Finish(0.6f));

    private static AudioClip Clip(string name, float[] samples) => AudioClip.Create(name, samples, 1, Voice.Rate);
}
