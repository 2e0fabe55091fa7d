using Wildscope.Engine;

namespace Wildscope.Game.Hunt;

/// <summary>Marks the visible first-person body's copy; it does nothing.</summary>
public sealed class PlayerCharacterClone : Behaviour
{
    protected override void Start() { }

    protected override void Update() { }
}
