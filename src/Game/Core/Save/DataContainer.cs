namespace Wildscope.Game.Core.Save;

/// <summary>One authored default item row (a gun or an outfit piece).</summary>
[Serializable]
public sealed class DataContainer
{
    public int ID;
    public string? Name;
    public int UnlockPrice;
    public bool isLocked;
    public bool isSelected;
}
