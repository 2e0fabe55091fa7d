using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>Takes a dead soldier's body out of the scene once it has lain long enough.</summary>
public sealed class RemoveBody : Behaviour
{
    /// <summary>The body goes <paramref name="delay"/> seconds of game time from now.</summary>
    public void Remove(float delay) => Destroy(gameObject, Math.Max(delay, 0f));
}
