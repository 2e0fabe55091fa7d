using Wildscope.Engine;
using Wildscope.Engine.Audio;

namespace Wildscope.Game.Player;

/// <summary>One-shot sounds at a point in the world.</summary>
public static class PlayAudioAtPos
{
    /// <summary>Plays <paramref name="clip"/> once at <paramref name="pos"/> from a temporary source that goes when the clip ends.</summary>
    public static AudioSource? PlayClipAt(AudioClip? clip, Vector3 pos, float vol, float blend, float pitch, float minDist, float maxDist)
    {
        var source = AudioSource.PlayClipAtPoint(clip, pos, vol);
        if (source is null) return null;
        source.spatialBlend = blend;
        source.pitch = pitch;
        source.minDistance = minDist;
        source.maxDistance = maxDist;
        return source;
    }
}
