using Wildscope.Engine;
using Wildscope.Engine.Storage;

namespace Wildscope.Game.Core.Save;

/// <summary>The menu's missions. Gameplay anywhere advances their counters through <see cref="SaveMissionData(MISSIONS)"/>.</summary>
public sealed class KVMissionManager : Behaviour
{
    /// <summary>Adds 1 to the counter of <paramref name="missionType"/> in the preference store.</summary>
    public static void SaveMissionData(MISSIONS missionType)
    {
        var key = Key(missionType);
        Preferences.SetInt(key, Preferences.GetInt(key, 0) + 1);
    }

    /// <summary>Sets the counter of <paramref name="missionType"/> to <paramref name="value"/>.</summary>
    public static void SaveMissionData(MISSIONS missionType, int value) => Preferences.SetInt(Key(missionType), value);

    /// <summary>The counter of <paramref name="missionType"/>, 0 when never counted.</summary>
    public static int GetMissionData(MISSIONS missionType) => Preferences.GetInt(Key(missionType), 0);

    /// <summary>Looks for missions that were completed while away; the mission board is not built yet, so none is shown.</summary>
    public void CheckNoMissionComplete()
    {
    }

    private static string Key(MISSIONS missionType) => "MissionCount" + missionType;
}
