using Wildscope.Engine;

namespace Wildscope.Game.Hunt;

/// <summary>
/// A marker of where animals attack from. There is no editor: the developer's view (--dev) draws it as a sphere of
/// radius 1, red for an attack point and blue otherwise.
/// </summary>
public sealed class AttackPositions : Behaviour
{
    public const float MarkerRadius = 1f;

    public bool isAttackPoint;

    /// <summary>The marker's colour in the developer's view.</summary>
    public Color MarkerColor => isAttackPoint ? Color.red : Color.blue;
}
