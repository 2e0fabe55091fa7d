using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>A thrown grenade: once its fuse has burnt for <see cref="fuseTimeAmt"/> seconds it detonates its explosive.</summary>
public sealed class GrenadeObject : Behaviour
{
    public float fuseTimeAmt = 3f;

    /// <summary>Game time of the throw.</summary>
    public float startTime;

    public ExplosiveObject? ExplosiveObjectComponent;

    /// <summary>The grenade slot that threw it; none for a grenade lying about.</summary>
    public WeaponBehavior? WeaponBehaviorComponent;

    protected override void Awake() => ExplosiveObjectComponent ??= GetComponent<ExplosiveObject>();

    protected override void OnEnable() => startTime = Time.time;

    protected override void Update()
    {
        if (Time.time - startTime < fuseTimeAmt || !ExplosiveObjectComponent.IsAlive()) return;
        enabled = false;
        ExplosiveObjectComponent.Detonate();
    }
}
