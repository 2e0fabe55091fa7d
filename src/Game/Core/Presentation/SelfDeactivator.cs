using Wildscope.Engine;

namespace Wildscope.Game.Core.Presentation;

/// <summary>Each time its object is enabled, deactivates it (or hands it back to the pool) after a fixed time.</summary>
public sealed class SelfDeactivator : Behaviour
{
    /// <summary>Seconds of game time the object stays active.</summary>
    public float timeToDecative;

    /// <summary>The object came from the scene's pool and goes back there.</summary>
    public bool isPoolObject;

    protected override void OnEnable() => Invoke(nameof(DeactiveSelf), timeToDecative);

    public void DeactiveSelf()
    {
        // Without a pool (it went with its scene) the object is simply switched off.
        if (isPoolObject && ObjectPool.instance.IsAlive()) ObjectPool.instance.PoolObject(gameObject);
        else gameObject.SetActive(false);
    }
}
