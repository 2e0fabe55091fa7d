using Wildscope.Engine;
using Wildscope.Game.Player;

namespace Wildscope.Game.Modes;

/// <summary>
/// Put on every enemy the wave generator creates: its death (a soldier's, a bomber's shot or blast, a helicopter's
/// kill) counts the generator's wave down exactly once.
/// </summary>
public sealed class WaveEnemy : Behaviour
{
    [NonSerialized] private bool _counted;

    /// <summary>The enemy has been counted as gone.</summary>
    public bool Counted => _counted;

    /// <summary>Binds <paramref name="enemy"/>'s death to the wave count; false when it has no death to bind.</summary>
    public static bool Bind(GameObject enemy)
    {
        var member = enemy.GetComponent<WaveEnemy>() ?? enemy.AddComponent<WaveEnemy>();
        if (enemy.GetComponent<CharacterDamage>() is { } soldier) soldier.onDie += member.Gone;
        else if (enemy.GetComponent<SocideBoomber>() is { } bomber) bomber.onDie += member.Gone;
        else if (enemy.GetComponentInChildren<ArmedWatcher>(true) is { } armed) armed.onDie += member.Gone;
        else return false;
        return true;
    }

    /// <summary>The enemy is gone: one death for the wave, once.</summary>
    public void Gone()
    {
        if (_counted) return;
        _counted = true;
        var generator = WaveDataController.Instance;
        if (generator.IsAlive()) generator.wavecount();
    }
}
