namespace Wildscope.Game.Core.Save;

/// <summary>One saved environment unlock.</summary>
[Serializable]
public sealed class PlayerEnvironment
{
    public int ID;
    public int UnlockPrice;
    public bool isLocked;
}
