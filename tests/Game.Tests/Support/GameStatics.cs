using Wildscope.Content.Core;

namespace Wildscope.Game.Tests.Support;

/// <summary>
/// Puts the game's statics back as a fresh process has them: the game's own list of first values, and the
/// content's developer switch. Statics outlive worlds, so every fixture starts and ends with this; the singletons of
/// an earlier world need no forgetting, since disposing it destroyed them.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        StaticResets.ResetAll();
        DeveloperTools.Enabled = false;
    }
}
