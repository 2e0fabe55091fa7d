using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Audio;

/// <summary>The ears of the scene (normally on the main camera); the first enabled one is used.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The loudness of everything, 0–1.</summary>
    public static float volume
    {
        get => AudioSystem.Of(World.Require()).ListenerVolume;
        set => AudioSystem.Of(World.Require()).ListenerVolume = value;
    }

    /// <summary>Pauses every voice while true.</summary>
    public static bool pause
    {
        get => AudioSystem.Of(World.Require()).Paused;
        set => AudioSystem.Of(World.Require()).Paused = value;
    }

    /// <summary>Sets the pitch of every enabled audio source.</summary>
    public static void SetPitchOfAllSources(float pitch)
    {
        foreach (var s in AudioSystem.Of(World.Require()).Sources) s.pitch = pitch;
    }

    protected override void OnEnable() => AudioSystem.Of(World.Require()).Listeners.Add(this);

    protected override void OnDisable() => World.Current?.GetSystem<AudioSystem>()?.Listeners.Remove(this);
}
