using Wildscope.Engine;

namespace Wildscope.Game.Duel;

/// <summary>One duel level: the five rounds of a match.</summary>
public sealed class KVMTLevel : Behaviour
{
    public KVMTRound[] levelsRound = [];

    /// <summary>Each round, in order, starts loading its animal.</summary>
    public void LoadRoundAnimals()
    {
        foreach (var round in levelsRound)
            if (round.IsAlive()) round.LoadAnimal();
    }

    internal void UnloadRounds()
    {
        foreach (var round in levelsRound)
            if (round.IsAlive()) round.UnloadAsset();
    }
}
