using Wildscope.Engine.Audio;

namespace Wildscope.Content.Sounds;

/// <summary>The soldiers' voices and the head-shot's knock, made from code.</summary>
public static class SoldierSounds
{
    /// <summary>A short barked shout when a soldier spots the player.</summary>
    public static AudioClip Alert() => Clip("SoldierAlert", new Voice(0.45f, 0x5A01u)
        .AddSweep(0f, 0.18f, 180f, 240f, 0.8f, 0.7f, 9f, 0.05f).AddSweep(0.2f, 0.22f, 240f, 160f, 0.8f, 0.7f, 9f, 0.05f)
        .AddNoise(0f, 0.4f, 0.15f).LowPass(1600f).Envelope(0f, 0.45f, 0.01f, 0.2f).Finish(0.8f));

    /// <summary>A falling groan.</summary>
    public static AudioClip Death() => Clip("SoldierDeath", new Voice(0.9f, 0x5A02u)
        .AddSweep(0f, 0.85f, 190f, 80f, 0.9f, 0.6f, 5f, 0.05f).AddNoise(0f, 0.5f, 0.2f).LowPass(900f)
        .Envelope(0f, 0.9f, 0.03f, 0.45f).Finish(0.8f));

    /// <summary>A dull knock.</summary>
    public static AudioClip HeadShot() => Clip("HeadShot", new Voice(0.2f, 0x5A03u)
        .AddSweep(0f, 0.12f, 420f, 120f, 0.9f).AddNoise(0f, 0.05f, 0.6f).LowPass(2000f)
        .Envelope(0f, 0.2f, 0.002f, 0.05f).Finish(0.8f));

    private static AudioClip Clip(string name, float[] samples) => AudioClip.Create(name, samples, 1, Voice.Rate);
}
