namespace Wildscope.Game.Core.Save;

/// <summary>One saved gun or outfit piece.</summary>
[Serializable]
public sealed class PlayerItemData
{
    public int ID;
    public string? itemName;
    public int UnlockPrice;
    public bool isLocked;
    public bool isSelected;
}
