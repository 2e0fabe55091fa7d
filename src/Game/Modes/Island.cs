using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core.Analytics;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Modes;

/// <summary>
/// One island of the row: its objects are built in order, it opens once the island before it is complete, and
/// while it is locked its objects are hidden and its decorations drawn black.
/// </summary>
public sealed class Island : Behaviour
{
    public string islandName = "";
    public List<IslandObjectToReveal> islandObjects = new();
    public List<IslandObjectsToHide> islandObjectsToHide = new();
    public bool isIslandCompleted;
    public bool canBuild;
    public IslandObjectToReveal? currentIslandObject;
    public IslandBuildController? buildController;
    public float positionValueX;
    public Island? previousIsland;

    public string CompletedKey => islandName + "cmp";

    /// <summary>Refreshes the island's look and answers whether it is complete.</summary>
    public bool CheckCompleted()
    {
        if (previousIsland.IsAlive() && !previousIsland.isIslandCompleted)
        {
            canBuild = false;
            isIslandCompleted = false;
            foreach (var o in islandObjects)
                if (o.IsAlive()) o.Show(false);
            var black = buildController.IsAlive() ? buildController.blackMaterial : null;
            foreach (var d in islandObjectsToHide)
                if (d.IsAlive()) d.TurnBlack(black);
            return false;
        }

        isIslandCompleted = true;
        canBuild = true;
        foreach (var d in islandObjectsToHide)
            if (d.IsAlive()) d.Restore();

        if (Preferences.GetInt(CompletedKey) == 1)
        {
            foreach (var o in islandObjects)
            {
                if (!o.IsAlive()) continue;
                o.CheckCompleted();
                o.Show(true);
            }
            return true;
        }

        currentIslandObject = null;
        foreach (var o in islandObjects)
        {
            if (!o.IsAlive()) continue;
            if (o.CheckCompleted())
            {
                o.Show(true);
                continue;
            }
            isIslandCompleted = false;
            if (currentIslandObject is null)
            {
                currentIslandObject = o;
                o.Show(true);
            }
            else o.Show(false);
        }
        // The object to build next pops in once, however many are still to come.
        if (currentIslandObject is not null && buildController.IsAlive())
        {
            buildController.SetCurrentObject(this, false);
            buildController.SetInitialPercentage(currentIslandObject.Percentage);
        }
        return isIslandCompleted;
    }

    /// <summary>An object has just been built: the next one comes up, or the island is complete.</summary>
    public void OnObjectCompleteted()
    {
        isIslandCompleted = CheckCompleted();
        if (!isIslandCompleted) return;
        Preferences.SetInt(CompletedKey, 1);
        Preferences.Save();
        if (!buildController.IsAlive()) return;
        buildController.SetStopVyWait();
        buildController.OnBuildUp();
        buildController.OnIslandBuildComplteted(true);
        buildController.SendEvent(AnalyticsEvents.IslandCompleted(islandName));
        KVMissionManager.SaveMissionData(Core.Data.MISSIONS.BUILD_ISLAND);
    }

    /// <summary>Every object's progress back to nothing (kept for the developer; nothing calls it).</summary>
    public void ResetIsland()
    {
        foreach (var o in islandObjects)
            if (o.IsAlive()) o.ResetProgress();
    }
}
