/*
 * Renders each SoundKind to samples by a fixed recipe and wraps them in an audio clip. Create
 * calls Build, which derives a seed from the kind and runs a chain of Voice steps that add noise
 * and tones, filter them, shape their loudness and finish at a peak level. The enemies' kinds are
 * passed on to EnemySounds, whose own public methods come back in through Create. The steps of a
 * chain work on what has been mixed so far, so their order is part of the sound.
 */
using Wildscope.Engine.Audio;

namespace Wildscope.Content.Sounds;

/// <summary>
/// Makes the game's sounds from code: shots, an explosion, clicks, coins, impacts by surface, animal calls, the
/// thermal view's switch-on tone and the arrow rain's whoosh and thud. Each kind comes out the same, sample for sample, every time.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Renders the samples again on each call, so a caller that needs a sound repeatedly should
    /// keep the clip. The clip is named after the enum member.
    /// </summary>
    public static AudioClip Create(SoundKind kind)
    {
        var samples = Build(kind);
        return AudioClip.Create(kind.ToString(), samples, 1, Voice.Rate);
    }

    private static float[] Build(SoundKind kind)
    {
        // Seeds the noise from the kind's number, so it repeats from run to run but differs
        // between kinds: numbers 0 and 1 give 0x51ED0000 and 0x51ED1EEF. Renumbering SoundKind
        // would alter the noise. The wide step also leaves room for the machine gun, which uses
        // the seed plus 0 to 5 for its rounds.
        uint seed = 0x51ED0000u + (uint)kind * 7919u;
        switch (kind)
        {
            // The first envelope shapes the noise alone, because the low sweep is added after it;
            // the second then shapes both. Moving the sweep up would cut it as short as the crack.
            case SoundKind.RifleShot:
                return new Voice(0.9f, seed)
                    .AddNoise(0f, 0.9f, 1f).LowPass(3200f)
                    .Envelope(0f, 0.9f, 0.002f, 0.12f)
                    .AddSweep(0f, 0.25f, 140f, 45f, 0.6f).Envelope(0f, 0.9f, 0f, 0.35f)
                    .Finish();
            case SoundKind.PistolShot:
                return new Voice(0.45f, seed)
                    .AddNoise(0f, 0.45f, 1f).LowPass(5000f).HighPass(200f)
                    .Envelope(0f, 0.45f, 0.001f, 0.06f)
                    .Finish(0.85f);
            case SoundKind.Explosion:
                return new Voice(2.2f, seed)
                    .AddNoise(0f, 2.2f, 1f).LowPass(700f)
                    .AddSweep(0f, 0.8f, 70f, 25f, 0.8f)
                    .Envelope(0f, 2.2f, 0.01f, 0.5f)
                    .Finish();
            case SoundKind.ButtonClick:
                return new Voice(0.06f, seed)
                    .AddSweep(0f, 0.06f, 1800f, 1200f, 0.7f)
                    .AddNoise(0f, 0.01f, 0.4f)
                    .Envelope(0f, 0.06f, 0.001f, 0.012f)
                    .Finish(0.6f);
            // Two steady notes end to end: the second starts at 0.08 s, where the first stops, and
            // 0.08 + 0.42 fills the 0.5 s exactly. The envelope covers the second note only.
            case SoundKind.Coin:
                return new Voice(0.5f, seed)
                    .AddSweep(0f, 0.08f, 1318.5f, 1318.5f, 0.6f, 0.3f)
                    .AddSweep(0.08f, 0.42f, 1975.5f, 1975.5f, 0.6f, 0.3f)
                    .Envelope(0.08f, 0.42f, 0.002f, 0.15f)
                    .Finish(0.7f);
            case SoundKind.ImpactGround:
                return new Voice(0.35f, seed)
                    .AddNoise(0f, 0.35f, 1f).LowPass(900f)
                    .Envelope(0f, 0.35f, 0.002f, 0.07f)
                    .Finish(0.8f);
            case SoundKind.ImpactFlesh:
                return new Voice(0.25f, seed)
                    .AddNoise(0f, 0.25f, 0.6f).LowPass(500f)
                    .AddSweep(0f, 0.2f, 160f, 60f, 0.8f)
                    .Envelope(0f, 0.25f, 0.003f, 0.05f)
                    .Finish(0.8f);
            // The ring comes from two nearly steady tones whose ratio, about 1.58, is no whole
            // number; the 0.02 s of noise is just the strike.
            case SoundKind.ImpactMetal:
                return new Voice(0.8f, seed)
                    .AddSweep(0f, 0.8f, 2350f, 2330f, 0.5f)
                    .AddSweep(0f, 0.8f, 3710f, 3690f, 0.3f)
                    .AddNoise(0f, 0.02f, 0.7f)
                    .Envelope(0f, 0.8f, 0.001f, 0.18f)
                    .Finish(0.7f);
            case SoundKind.ImpactWater:
                return new Voice(0.6f, seed)
                    .AddNoise(0f, 0.6f, 0.8f).HighPass(800f).LowPass(4000f)
                    .AddSweep(0.02f, 0.2f, 400f, 1400f, 0.4f)
                    .Envelope(0f, 0.6f, 0.01f, 0.15f)
                    .Finish(0.7f);
            // The last two numbers of the sweep make it waver, here 23 times a second; the roar
            // below wavers more slowly, at 11.
            case SoundKind.AnimalGrowl:
                return new Voice(1.2f, seed)
                    .AddSweep(0f, 1.2f, 90f, 70f, 0.8f, 0.8f, 23f, 0.25f)
                    .AddNoise(0f, 1.2f, 0.35f).LowPass(600f)
                    .Envelope(0f, 1.2f, 0.15f, 0.6f)
                    .Finish(0.85f);
            case SoundKind.AnimalRoar:
                return new Voice(1.8f, seed)
                    .AddSweep(0f, 1.8f, 180f, 90f, 0.8f, 0.9f, 11f, 0.15f)
                    .AddNoise(0f, 1.8f, 0.5f).LowPass(1400f)
                    .Envelope(0f, 1.8f, 0.25f, 0.9f)
                    .Finish(0.9f);
            // Three chirps start at 0, 0.15 and 0.3 s, with 0.06 s of silence between them; the
            // first two rise and the last falls.
            case SoundKind.BirdChirp:
                return new Voice(0.45f, seed)
                    .AddSweep(0f, 0.09f, 3000f, 4400f, 0.7f)
                    .AddSweep(0.15f, 0.09f, 3200f, 4700f, 0.7f)
                    .AddSweep(0.3f, 0.12f, 4200f, 2800f, 0.7f)
                    .Envelope(0f, 0.45f, 0.004f, 0.3f)
                    .Finish(0.6f);
            case SoundKind.DeerCall:
                return new Voice(0.9f, seed)
                    .AddSweep(0f, 0.9f, 520f, 380f, 0.7f, 0.4f, 6f, 0.04f)
                    .Envelope(0f, 0.9f, 0.06f, 0.45f)
                    .Finish(0.7f);
            case SoundKind.ThermalOn:
                return new Voice(0.35f, seed)
                    .AddSweep(0f, 0.35f, 600f, 2400f, 0.6f, 0.2f)
                    .Envelope(0f, 0.35f, 0.01f, 0.2f)
                    .Finish(0.5f);
            case SoundKind.ArrowWhoosh:
                // Air rushing past the shafts: band-limited noise swelling and falling away.
                return new Voice(1.2f, seed)
                    .AddNoise(0f, 1.2f, 0.8f).LowPass(2200f).HighPass(400f)
                    .Envelope(0f, 1.2f, 0.35f, 0.6f)
                    .Finish(0.6f);
            case SoundKind.ArrowThud:
                // A heavy, short knock of a head going into wood or hide.
                return new Voice(0.3f, seed)
                    .AddSweep(0f, 0.12f, 220f, 70f, 0.9f)
                    .AddNoise(0f, 0.05f, 0.5f).LowPass(1200f)
                    .Envelope(0f, 0.3f, 0.002f, 0.06f)
                    .Finish(0.8f);
            // These kinds need an entry both here and in the switch of EnemySounds.Build, which
            // throws for a kind it does not list.
            case SoundKind.MachineGun:
            case SoundKind.Rotor:
            case SoundKind.Buzz:
            case SoundKind.Alarm:
            case SoundKind.RopeZip:
                return EnemySounds.Build(kind, seed);
            // A new SoundKind without a recipe ends up here and fails at once instead of giving a
            // silent clip.
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No recipe for this sound.");
        }
    }
}
