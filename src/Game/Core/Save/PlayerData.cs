using Wildscope.Engine;

namespace Wildscope.Game.Core.Save;

/// <summary>The authored defaults from which a fresh save is built and an old one is extended.</summary>
public sealed class PlayerData : Behaviour
{
    public int PlayerGold = 100;
    public int PlayerCash = 100;
    public int CurrentPlayerLevel = 1;
    public int CurrentMode = 1;
    public int TotalLevels = 20;
    public List<DataContainer> gunsItemData = new();
    public List<DataContainer> topItemData = new();
    public List<DataContainer> bottomItemData = new();
    public List<DataContainer> hatItemData = new();
    public List<PlayerEnvironmentDefaultData> envioronmentList = new();
}
