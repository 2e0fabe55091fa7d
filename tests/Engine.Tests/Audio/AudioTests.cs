/*
 * Checks AudioSource, AudioListener and the voices that AudioSystem keeps for them, on a headless
 * host with frames of 0.02 seconds. Clip() and Source() make silent clips and speakers; tests play
 * them, run the host for a while and read the source or the world's Voices list. Where the calls
 * to the sound device matter, a RecordingDevice is installed on the AudioSystem and writes down
 * each start and stop.
 */
using Wildscope.Engine.Audio;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public AudioTests() => _host.Clock.FrameDelta = 0.02;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 8000 samples a second the array length sets the duration: 0.5 gives 4000 samples of
    /// silence.
    /// </summary>
    private static AudioClip Clip(float seconds) => AudioClip.Create("beep", new float[(int)(seconds * 8000)], 1, 8000);

    private static AudioSource Source(AudioClip? clip = null, Vector3 at = default)
    {
        var go = new GameObject("Speaker");
        go.transform.position = at;
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        return s;
    }

    [Fact]
    public void A_source_plays_its_clip_for_its_length_in_real_time_at_its_pitch()
    {
        var s = Source(Clip(0.5f));
        s.Play();
        Assert.True(s.isPlaying);
        // Game time stands still from here on, so the sound can advance just on real time.
        Time.timeScale = 0f;
        _host.RunSeconds(0.3f);
        Assert.True(s.isPlaying);
        // The range allows the position to lag the 0.3 seconds run by up to two frames.
        Assert.InRange(s.time, 0.26f, 0.3f);
        _host.RunSeconds(0.3f);
        Assert.False(s.isPlaying);

        // At double pitch the half-second clip lasts 0.25 seconds: still sounding after 0.2, over
        // after 0.3.
        s.pitch = 2f;
        s.Play();
        _host.RunSeconds(0.2f);
        Assert.True(s.isPlaying);
        _host.RunSeconds(0.1f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Looping_delays_stop_and_disabling_behave()
    {
        var s = Source(Clip(0.1f));
        s.loop = true;
        s.Play();
        _host.RunSeconds(1f);
        Assert.True(s.isPlaying);
        s.Stop();
        Assert.False(s.isPlaying);

        s.loop = false;
        // A delayed source counts as playing while it waits, but its time stays at 0 until the 0.2
        // seconds are up.
        s.PlayDelayed(0.2f);
        Assert.True(s.isPlaying);
        _host.RunSeconds(0.1f);
        Assert.Equal(0f, s.time);
        _host.RunSeconds(0.2f);
        Assert.True(s.time > 0f);
        // Disabling must remove the voice as well as the playing flag, and Play on a disabled
        // source then has no effect.
        s.enabled = false;
        Assert.False(s.isPlaying);
        Assert.Empty(AudioSystem.Of(_host.World).Voices);
        s.Play();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void One_shots_are_extra_voices_that_do_not_count_as_playing()
    {
        var s = Source();
        s.PlayOneShot(Clip(0.2f), 0.5f);
        s.PlayOneShot(Clip(0.4f));
        Assert.False(s.isPlaying);
        // The list is read again after the host has run, which works because it is the live list
        // and not a snapshot.
        var voices = AudioSystem.Of(_host.World).Voices;
        Assert.Equal(2, voices.Count);
        Assert.Equal(0.5f, voices[0].Gain, 3);
        _host.RunSeconds(0.3f);
        Assert.Single(voices);
        s.PlayOneShot(null);
        Assert.Contains(_host.Log.Entries, e => e.Text.Contains("no clip"));
    }

    /// <summary>
    /// Keeps the clip's name as the device handle and clears it on Stop. A voice that reaches Start
    /// with a handle still set was not stopped before it was used again, and the record says so.
    /// Update notes nothing, so the calls do not depend on the number of frames.
    /// </summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<string> Calls = new();

        public void Start(AudioVoice voice)
        {
            Calls.Add("start " + voice.Clip.name + (voice.DeviceHandle is null ? "" : " (handle left over)"));
            voice.DeviceHandle = voice.Clip.name;
        }

        public void Update(AudioVoice voice)
        {
        }

        public void Stop(AudioVoice voice)
        {
            Calls.Add("stop " + voice.Clip.name);
            voice.DeviceHandle = null;
        }
    }

    [Fact]
    public void A_one_shot_after_others_ended_or_were_stopped_starts_fresh_on_the_device_and_plays_its_whole_clip()
    {
        var device = new RecordingDevice();
        AudioSystem.Of(_host.World).Device = device;
        var short1 = AudioClip.Create("short", new float[800], 1, 8000);
        var cut = AudioClip.Create("cut", new float[8000], 1, 8000);
        var longer = AudioClip.Create("long", new float[2400], 1, 8000);
        var first = Source();
        // The first clip ends by itself after 0.1 seconds and the second is cut off by Stop, so
        // both ways of ending a voice come before the one under test.
        first.PlayOneShot(short1, 0.5f);
        _host.RunSeconds(0.2f);
        first.PlayOneShot(cut);
        _host.Step(2);
        first.Stop();

        var second = Source();
        second.volume = 0.8f;
        second.PlayOneShot(longer);
        var voices = AudioSystem.Of(_host.World).Voices;
        // Volume 0.8 and position 0 belong to the new shot; the earlier gain of 0.5 and the
        // earlier progress must not show through.
        var voice = Assert.Single(voices);
        Assert.Same(second, voice.Source);
        Assert.Equal(0f, voice.Position);
        Assert.Equal(0.8f, voice.Gain, 3);
        // The clip lasts 0.3 seconds: still there after 0.25, gone after 0.35.
        _host.RunSeconds(0.25f);
        Assert.Single(voices);
        Assert.InRange(voice.Position, 0.2f, 0.25f);
        _host.RunSeconds(0.1f);
        Assert.Empty(voices);
        Assert.Equal(["start short", "stop short", "start cut", "stop cut", "start long", "stop long"], device.Calls);
    }

    [Fact]
    public void A_woken_loop_started_and_stopped_over_and_over_allocates_nothing_and_starts_fresh_each_time()
    {
        // a gunner's rattle: set up before its object wakes, first played in the fight
        AudioSource Gunner()
        {
            var go = new GameObject("Gunner");
            // Inactive while it is set up, so playOnAwake is already false when the object wakes.
            go.SetActive(false);
            var source = go.AddComponent<AudioSource>();
            source.clip = AudioClip.Create("rattle", new float[800], 1, 8000);
            source.loop = true;
            source.playOnAwake = false;
            go.SetActive(true);
            return source;
        }
        // Another gunner plays first, so that what runs once per process (compiling, first-use tables) is not counted.
        var warm = Gunner();
        _host.Step();
        Bursts(warm, check: false);
        var gun = Gunner();
        _host.Step();

        // The checks are off in this run and the recording device, which builds strings, is
        // installed later, so neither adds to the count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Bursts(gun, check: false);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var device = new RecordingDevice();
        AudioSystem.Of(_host.World).Device = device;
        Bursts(gun, check: true);
        Assert.Empty(AudioSystem.Of(_host.World).Voices);
        Assert.DoesNotContain(device.Calls, c => c.Contains("left over"));
        // Five bursts each start and stop once, and the replays in bursts 0, 2 and 4 add three
        // more pairs: 2 × 8 = 16 calls.
        Assert.Equal(2 * (5 + 3), device.Calls.Count);
    }

    /// <summary>
    /// Plays and stops the source five times, replaying it half way through the even bursts. With
    /// check on, it also asserts the position before each stop.
    /// </summary>
    private void Bursts(AudioSource gun, bool check)
    {
        for (int burst = 0; burst < 5; burst++)
        {
            gun.Play();
            _host.Step(2);
            if (burst % 2 == 0) gun.Play(); // a replay while sounding starts over
            _host.Step(2);
            if (check)
            {
                Assert.True(gun.isPlaying);
                // The first frame after a Play leaves the position at 0, so two frames since a
                // replay give 0.02 and four without one give 0.06. Both are below the clip's 0.1
                // seconds, so the loop has not wrapped.
                Assert.Equal(burst % 2 == 0 ? 0.02f : 0.06f, gun.time, 3);
            }
            gun.Stop();
            _host.Step();
        }
    }

    [Fact]
    public void The_listener_volume_scales_everything_and_distance_and_side_place_spatial_sources()
    {
        // The listener stands at the origin unrotated, so a source at positive x is to its right.
        var ears = new GameObject("Ears").AddComponent<AudioListener>();
        // Spatial blend is left alone here, so neither the distance of 40 nor the side may change
        // its gain or pan.
        var flat = Source(Clip(5f), new Vector3(40, 0, 0));
        var placed = Source(Clip(5f), new Vector3(10, 0, 0));
        placed.spatialBlend = 1f;
        placed.minDistance = 2f;
        flat.Play();
        placed.Play();
        AudioListener.volume = 0.5f;
        _host.Step();
        var voices = AudioSystem.Of(_host.World).Voices;
        Assert.Equal(0.5f, voices[0].Gain, 3);
        Assert.Equal(0f, voices[0].Pan);
        // Beyond the minimum distance the gain falls as minimum over distance: 2 / 10, times the
        // listener's 0.5, is 0.1.
        Assert.Equal(0.5f * 2f / 10f, voices[1].Gain, 3);
        Assert.Equal(1f, voices[1].Pan, 3);
        // Turning the listener round moves the source to its left. The linear rolloff reaches
        // silence at the maximum distance, which is where the source stands.
        ears.transform.eulerAngles = new Vector3(0, 180, 0);
        placed.rolloffMode = AudioRolloffMode.Linear;
        placed.maxDistance = 10f;
        _host.Step();
        Assert.Equal(-1f, voices[1].Pan, 3);
        Assert.Equal(0f, voices[1].Gain, 3);
        // Values above 1 are clamped.
        AudioListener.volume = 7f;
        Assert.Equal(1f, AudioListener.volume);
        AudioListener.SetPitchOfAllSources(0.7f);
        Assert.Equal(0.7f, flat.pitch);
        Assert.Equal(0.7f, placed.pitch);
    }

    [Fact]
    public void A_clip_at_a_point_plays_from_an_object_that_goes_when_it_ends()
    {
        var s = AudioSource.PlayClipAtPoint(Clip(0.3f), new Vector3(1, 2, 3), 0.8f)!;
        Assert.True(s.isPlaying);
        Assert.Equal(1f, s.spatialBlend);
        Assert.Equal(new Vector3(1, 2, 3), s.transform.position);
        // Runs past the clip's 0.3 seconds, after which both the temporary object and its voice
        // must be gone.
        _host.RunSeconds(0.4f);
        Assert.False(s.IsAlive());
        Assert.Empty(AudioSystem.Of(_host.World).Voices);
    }
}
