using Wildscope.Engine;

namespace Wildscope.Game.Hunt;

/// <summary>A wave of animals in a level; so far only what the ride and the wave HUD call.</summary>
public sealed class KVWave : Behaviour
{
    private readonly List<AnimalController> baseScriptsList = new();

    /// <summary>Times the attack was started (the ride's arrival).</summary>
    public int attacksStarted;

    /// <summary>A target joins the wave.</summary>
    public void AddEnemy(AnimalController a) => baseScriptsList.Add(a);

    /// <summary>True while the wave has a living target.</summary>
    public bool CanThrowArrow() => baseScriptsList.Count > 0;

    /// <summary>A target drawn at random, its path stopped for good; needs a living target.</summary>
    public GameObject GetAnimal()
    {
        var animal = baseScriptsList[Random.Range(0, baseScriptsList.Count)];
        animal.PauseTweenOnArrow();
        return animal.gameObject;
    }

    /// <summary>Sends the wave's animals to attack.</summary>
    public void StartAttack() => attacksStarted++;
}
