using Wildscope.Engine;

namespace Wildscope.Game.Core.Presentation;

/// <summary>Puts the game back to normal speed when it starts.</summary>
public sealed class testScript : Behaviour
{
    protected override void Start() => Time.timeScale = 1f;
}
