using Wildscope.Engine;
using Wildscope.Game.Core;

namespace Wildscope.Content.Core;

/// <summary>
/// The developer's switch (the desktop's <c>--dev</c>): with it on, the scenes also hold the developer's tools.
/// Off, no player scene has them.
/// </summary>
public static class DeveloperTools
{
    /// <summary>Set once at start-up, before the first scene is built.</summary>
    public static bool Enabled { get; set; }

    /// <summary>The screenshot and freeze keys, in the scene being built, only with the switch on.</summary>
    public static ScreenShotTaker? PlaceScreenShotTaker() =>
        Enabled ? new GameObject("ScreenShotTaker").AddComponent<ScreenShotTaker>() : null;
}
