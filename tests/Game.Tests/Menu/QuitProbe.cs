using Wildscope.Engine;

namespace Wildscope.Game.Tests.Menu;

/// <summary>Notes when the game is told it is quitting.</summary>
internal sealed class QuitProbe : Behaviour
{
    public bool quit;

    protected override void OnApplicationQuit() => quit = true;
}
