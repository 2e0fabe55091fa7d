using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Tweens;

namespace Wildscope.Content.Vehicles;

/// <summary>What the vehicles and props share: a route driven once along a smooth path, and a looping sound in the world.</summary>
internal static class VehicleParts
{
    /// <summary>A smooth, even drive along <paramref name="points"/> in <paramref name="seconds"/>, facing the way it goes.</summary>
    public static TweenAnimation Route(GameObject mover, Vector3[] points, float seconds)
    {
        var path = mover.AddComponent<TweenAnimation>();
        path.kind = TweenAnimationKind.Path;
        path.points = points;
        path.pathKind = PathKind.CatmullRom;
        path.duration = seconds;
        path.ease = Ease.Linear;
        path.lookAhead = 0.01f;
        return path;
    }

    /// <summary>A sound looping at <paramref name="host"/>, heard from <paramref name="near"/> fading out by <paramref name="far"/> metres.</summary>
    public static AudioSource LoopSound(GameObject host, AudioClip clip, float volume, float near, float far)
    {
        var sound = host.AddComponent<AudioSource>();
        sound.clip = clip;
        sound.loop = true;
        sound.spatialBlend = 1f;
        sound.minDistance = near;
        sound.maxDistance = far;
        sound.volume = volume;
        return sound;
    }
}
