using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Game.Core;

namespace Wildscope.Game.Modes;

/// <summary>The rattle of an armed enemy's gun: its looping sound plays while the enemy has the player in view and can fire.</summary>
public sealed class GunfireLoop : Behaviour
{
    public ArmedWatcher? watcher;
    public AudioSource? source;

    protected override void Awake()
    {
        if (!watcher.IsAlive()) watcher = GetComponent<ArmedWatcher>();
        if (!source.IsAlive()) source = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (!source.IsAlive() || !source.enabled) return;
        bool firing = watcher.IsAlive() && watcher.isInFov && !watcher.isDead && !MConstants.isGameOver;
        if (firing && !source.isPlaying) source.Play();
        else if (!firing && source.isPlaying) source.Stop();
    }
}
