namespace Wildscope.Engine.Audio;

/// <summary>Where a voice is in its life.</summary>
public enum VoiceState
{
    /// <summary>Waiting out a play delay.</summary>
    Delayed,
    Playing,
    Paused,
    Ended,
}
