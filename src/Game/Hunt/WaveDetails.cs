namespace Wildscope.Game.Hunt;

/// <summary>One species row of a wave: how many must die and how many have.</summary>
public sealed class WaveDetails
{
    public int totalEnemiesToKill;
    public int totalEnemiesKilled;
    public ANIMALS_NAMES animalIdToKill;
}
