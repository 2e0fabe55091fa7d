/*
 * Synthesises the island's two own clips from sweeps, noise and envelopes, and takes the coin clip
 * from the game's sounds. Each clip is made when first asked for and then reused.
 */
using Wildscope.Content.Sounds;
using Wildscope.Engine.Audio;

namespace Wildscope.Content.Islands;

/// <summary>The island's own sounds: an object popping up and the confetti's burst; the coins use the game's coin sound.</summary>
internal static class IslandSounds
{
    private static readonly Lazy<AudioClip> s_pop = new(() => AudioClip.Create("Island pop",
        new Voice(0.18f, 0x15A0D001u)
            .AddSweep(0f, 0.12f, 380f, 900f, 0.8f, 0.2f)
            .Envelope(0f, 0.18f, 0.004f, 0.06f)
            .Finish(0.7f), 1, Voice.Rate));

    /// <summary>
    /// A short high-passed noise burst, then two overlapping notes. Equal start and end pitches
    /// make a sweep hold its note: 784 Hz is G5 and 1046.5 Hz is C6, a rising fourth.
    /// </summary>
    private static readonly Lazy<AudioClip> s_confetti = new(() => AudioClip.Create("Island confetti",
        new Voice(0.9f, 0x15A0D002u)
            .AddNoise(0f, 0.25f, 0.8f).HighPass(1500f)
            .AddSweep(0.05f, 0.5f, 784f, 784f, 0.4f, 0.3f)
            .AddSweep(0.2f, 0.6f, 1046.5f, 1046.5f, 0.4f, 0.3f)
            .Envelope(0f, 0.9f, 0.003f, 0.3f)
            .Finish(0.7f), 1, Voice.Rate));

    private static readonly Lazy<AudioClip> s_coin = new(() => GameSounds.Create(SoundKind.Coin));

    public static AudioClip Pop => s_pop.Value;

    public static AudioClip Confetti => s_confetti.Value;

    public static AudioClip Coin => s_coin.Value;
}
