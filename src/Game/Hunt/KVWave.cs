using Wildscope.Engine;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Hunt;

/// <summary>A wave of animals in a level; so far what the animals, the ride and the wave HUD call.</summary>
public sealed class KVWave : Behaviour
{
    private readonly List<AnimalController> baseScriptsList = new();
    private readonly List<AnimalController> dummyScriptsList = new();

    /// <summary>Emptying this wave wins the level.</summary>
    public bool isFinalWave;

    /// <summary>The wave's prey, the dummy its attackers run to.</summary>
    public AnimalController? preAnimal;

    /// <summary>Times the attack was started (the ride's arrival).</summary>
    public int attacksStarted;

    /// <summary>Times the player came back in this wave after a revive.</summary>
    public int playerRevives;

    /// <summary>A target joins the target list, a dummy or scenery animal the dummy list.</summary>
    public void AddEnemy(AnimalController a)
    {
        if (!a.isDummyAnimal && !a.isEnvAnimal) baseScriptsList.Add(a);
        else dummyScriptsList.Add(a);
    }

    /// <summary>A dead animal leaves the wave; the final wave's last target wins the level.</summary>
    public void RemoveEnemy(AnimalController a)
    {
        if (a.isDummyAnimal || a.isEnvAnimal)
        {
            if (!a.isDummyAnimal) dummyScriptsList.Remove(a);
            return;
        }
        baseScriptsList.Remove(a);
        if (baseScriptsList.Count > 0 || !isFinalWave) return;
        MConstants.isPlayerWin = true;
        if (HudMenuManager.instance.IsAlive()) HudMenuManager.instance.GameOver();
    }

    /// <summary>Every target, then every dummy and scenery animal, takes alarm.</summary>
    public void AlertAnimals()
    {
        for (var i = 0; i < baseScriptsList.Count; i++) baseScriptsList[i].OnAlertAnimal();
        for (var i = 0; i < dummyScriptsList.Count; i++) dummyScriptsList[i].OnAlertAnimal();
    }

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

    /// <summary>The player was revived during this wave.</summary>
    public void OnplayerRevive() => playerRevives++;

    /// <summary>Kills the prey, or without one every dummy that is not scenery.</summary>
    public void KillDummyAnimal()
    {
        if (preAnimal.IsAlive())
        {
            preAnimal.TakeDamage(1000);
            return;
        }
        for (var i = 0; i < dummyScriptsList.Count; i++)
            if (!dummyScriptsList[i].isEnvAnimal) dummyScriptsList[i].TakeDamage(1000);
    }

    /// <summary>Stops the prey for good.</summary>
    public void StopPreyAnimal()
    {
        if (preAnimal.IsAlive()) preAnimal.PauseTweenOnArrow();
    }
}
