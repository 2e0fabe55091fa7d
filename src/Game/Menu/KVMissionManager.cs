using Wildscope.Engine;
using Wildscope.Engine.Storage;

namespace Wildscope.Game.Menu;

/// <summary>The menu's missions. Gameplay anywhere advances their counters through <see cref="SaveMissionData(MISSIONS)"/>.</summary>
public sealed class KVMissionManager : Behaviour
{
    /// <summary>Adds 1 to the counter of <paramref name="missionType"/> in the preference store.</summary>
    public static void SaveMissionData(MISSIONS missionType)
    {
        var key = "MissionCount" + missionType;
        Preferences.SetInt(key, Preferences.GetInt(key, 0) + 1);
    }
}
