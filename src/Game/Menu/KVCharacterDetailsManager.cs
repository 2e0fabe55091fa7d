using Wildscope.Engine;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

/// <summary>The menu's hunter: of each outfit list, only the saved piece is worn.</summary>
public sealed class KVCharacterDetailsManager : Behaviour
{
    public List<GameObject?> TopList = new();
    public List<GameObject?> BottomList = new();
    public List<GameObject?> HatList = new();

    protected override void Start() => DressFromSave();

    /// <summary>Puts on the saved top, bottom and hat; nothing without a save.</summary>
    public void DressFromSave()
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        var save = controller.playerData;
        RefreshObjects(TopList, save.SelectedTop);
        RefreshObjects(BottomList, save.SelectedBottom);
        RefreshObjects(HatList, save.SelectedHat);
    }

    /// <summary>Shows exactly the object at <paramref name="index"/> of <paramref name="list"/>.</summary>
    public void RefreshObjects(List<GameObject?> list, int index)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].IsAlive()) list[i]!.SetActive(i == index);
    }
}
