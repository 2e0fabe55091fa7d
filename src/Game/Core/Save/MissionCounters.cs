using Wildscope.Engine.Storage;
using Wildscope.Game.Core.Data;

namespace Wildscope.Game.Core.Save;

/// <summary>
/// The missions' counters and claimed flags, one of each per kind of deed, in the preference store. Gameplay counts
/// through the menu's <c>KVMissionManager.SaveMissionData</c>; the shared services below the menu count here.
/// </summary>
public static class MissionCounters
{
    public const string CountPrefix = "MissionCount";
    public const string ClaimedPrefix = "MissionClaimed";

    public static void Add(MISSIONS kind) => Set(kind, Get(kind) + 1);

    public static void Set(MISSIONS kind, int value) => Preferences.SetInt(CountPrefix + kind, value);

    /// <summary>The counter of <paramref name="kind"/>, 0 when never counted.</summary>
    public static int Get(MISSIONS kind) => Preferences.GetInt(CountPrefix + kind, 0);

    /// <summary>A mission of this kind was claimed.</summary>
    public static bool IsClaimed(MISSIONS kind) => Preferences.GetInt(ClaimedPrefix + kind, 0) == 1;
}
