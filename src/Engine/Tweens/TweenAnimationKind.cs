namespace Wildscope.Engine.Tweens;

/// <summary>What a <see cref="TweenAnimation"/> does with its end value.</summary>
public enum TweenAnimationKind
{
    /// <summary>Moves to the world position <c>endValue</c>.</summary>
    Move,

    /// <summary>Moves to the local position <c>endValue</c>.</summary>
    LocalMove,

    /// <summary>Scales to <c>endValue</c>.</summary>
    Scale,

    /// <summary>Turns the local Euler angles to <c>endValue</c>, past 360° if asked.</summary>
    LocalRotate,

    /// <summary>Punches the scale by <c>endValue</c>.</summary>
    PunchScale,

    /// <summary>Jumps to the world position <c>endValue</c>.</summary>
    Jump,

    /// <summary>Follows the world <c>points</c>.</summary>
    Path,
}
