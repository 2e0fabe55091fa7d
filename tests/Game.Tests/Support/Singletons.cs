using Wildscope.Game.Core;

namespace Wildscope.Game.Tests.Support;

/// <summary>
/// Forgets the game's singletons. Each test runs in a fresh world, but statics outlive worlds, so a
/// test starts from none set.
/// </summary>
internal static class Singletons
{
    public static void Reset()
    {
        ObjectPool.instance = null;
        SoundsManager.instance = null;
        AnalyticsScript.instance = null;
        VaskAnalysisManager.Instance = null;
        AnalyticsManager.instance = null;
        PlayerDataController.Instance = null;
    }
}
