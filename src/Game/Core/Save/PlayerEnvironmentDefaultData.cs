namespace Wildscope.Game.Core.Save;

/// <summary>One authored default environment row.</summary>
[Serializable]
public sealed class PlayerEnvironmentDefaultData
{
    public int ID;
    public int UnlockPrice;
    public bool isLocked;
}
