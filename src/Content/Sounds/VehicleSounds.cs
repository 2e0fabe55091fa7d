using Wildscope.Engine.Audio;

namespace Wildscope.Content.Sounds;

/// <summary>
/// The mission vehicles' sounds, made from code: the jeep's and the tank's engines and the boat's outboard motor, each
/// a one-second loop (whole cycles of every tone, so it repeats without a click), and a splash of water.
/// </summary>
public static class VehicleSounds
{
    public static AudioClip JeepEngine() => Loop("JeepEngine", new Voice(1f, 0x7E01u)
        .AddSweep(0f, 1f, 62f, 62f, 0.7f, 0.8f, 12f, 0.04f).AddSweep(0f, 1f, 124f, 124f, 0.3f, 0.5f)
        .AddNoise(0f, 1f, 0.12f).LowPass(700f).Finish(0.55f));

    public static AudioClip TankEngine() => Loop("TankEngine", new Voice(1f, 0x7E02u)
        .AddSweep(0f, 1f, 38f, 38f, 0.8f, 0.9f, 6f, 0.05f).AddSweep(0f, 1f, 76f, 76f, 0.35f, 0.6f)
        // The tracks' clatter over the rumble.
        .AddNoise(0f, 1f, 0.2f).LowPass(520f).Finish(0.65f));

    public static AudioClip BoatMotor() => Loop("BoatMotor", new Voice(1f, 0x7E03u)
        .AddSweep(0f, 1f, 96f, 96f, 0.5f, 0.7f, 20f, 0.03f).AddSweep(0f, 1f, 192f, 192f, 0.25f, 0.4f)
        .AddNoise(0f, 1f, 0.25f).LowPass(1200f).Finish(0.5f));

    /// <summary>Water slapping against a hull or a buoy.</summary>
    public static AudioClip Splash() => AudioClip.Create("Splash", new Voice(0.7f, 0x7E04u)
        .AddNoise(0f, 0.7f, 0.9f).HighPass(300f).LowPass(3200f).AddSweep(0f, 0.15f, 420f, 180f, 0.25f)
        .Envelope(0f, 0.7f, 0.01f, 0.18f).Finish(0.6f), 1, Voice.Rate);

    private static AudioClip Loop(string name, float[] samples) => AudioClip.Create(name, samples, 1, Voice.Rate);
}
