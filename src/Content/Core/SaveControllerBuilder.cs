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
        var controller = Fill(root);
        root.SetActive(true);
        return controller;
    }

    /// <summary>
    /// The same controller as a template, kept outside every scene, for the main managers that create it when
    /// it is missing (a copy wakes and loads the save at once).
    /// </summary>
    public static GameObject CreateTemplate()
    {
        var root = Template.Create(ObjectName);
        Fill(root);
        return root;
    }

    private static PlayerDataController Fill(GameObject root)
    {
        var defaults = new GameObject("DefaultPlayerData", root.transform);
        SaveDefaults.Load().Apply(defaults.AddComponent<PlayerData>());
        var controller = root.AddComponent<PlayerDataController>();
        controller.defaultPlayerDataObject = defaults;
        controller.levelDetails = CampaignLevels.Load();
        controller.ListOfAnimalSprites = AnimalPictures.All();
        controller.avatarSprites = AvatarPictures.All();
        return controller;
    }
}
