using Wildscope.Engine;
using Wildscope.Engine.Tweens;

namespace Wildscope.Game.Modes;

/// <summary>
/// What a thrown fruit and a thrown bomb share: gone a set time after the throw, and once gone, destroyed with its
/// tweens, so no copy keeps spinning out of sight.
/// </summary>
public abstract class ThrownCopy : Behaviour
{
    /// <summary>Takes the copy away <paramref name="Duration"/> seconds from now.</summary>
    public void DestroyMango(float Duration) => Invoke(nameof(DeActivate), Duration);

    public void DeActivate() => gameObject.SetActive(false);

    protected override void OnDisable()
    {
        Tween.KillAll(transform);
        Destroy(gameObject);
    }
}
