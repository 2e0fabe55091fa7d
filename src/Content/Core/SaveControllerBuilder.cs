using Wildscope.Content.Pictures;
using Wildscope.Engine;
using Wildscope.Game.Core;

namespace Wildscope.Content.Core;

/// <summary>
/// Creates the save controller as the scenes hold it: the controller's object with the authored
/// level rows and the species' pictures, and a child object carrying the authored save defaults.
/// </summary>
public static class SaveControllerBuilder
{
    public const string ObjectName = "PlayerDataController";

    /// <summary>
    /// Builds the controller with everything set before it wakes, so it loads the save with its
    /// defaults in place, whether called from a scene builder or at run time.
    /// </summary>
    public static PlayerDataController Create()
    {
        var root = new GameObject(ObjectName);
        root.SetActive(false);
        var defaults = new GameObject("DefaultPlayerData");
        defaults.transform.SetParent(root.transform, worldPositionStays: false);
        SaveDefaults.Load().Apply(defaults.AddComponent<PlayerData>());
        var controller = root.AddComponent<PlayerDataController>();
        controller.defaultPlayerDataObject = defaults;
        controller.levelDetails = CampaignLevels.Load();
        controller.ListOfAnimalSprites = AnimalPictures.All();
        root.SetActive(true);
        return controller;
    }
}
