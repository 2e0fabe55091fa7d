using System.Collections;

namespace Wildscope.Game.Hunt;

/// <summary>A racer's rank, coins and cars, kept for a vehicle mode; nothing reads it.</summary>
[Serializable]
public sealed class PlayerGO
{
    private int Rank;
    private long SilverCoins;
    private long GoldCoins;
    private ArrayList Cars = new();

    public int getRank() => Rank;
    public void setRank(int value) => Rank = value;
    public long getSilverCoins() => SilverCoins;
    public void setSilverCoins(long value) => SilverCoins = value;
    public long getGoldCoins() => GoldCoins;
    public void setGoldCoins(long value) => GoldCoins = value;
    public ArrayList getCars() => Cars;
    public void setCars(ArrayList value) => Cars = value;
}
