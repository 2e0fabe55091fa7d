using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Hunt;

/// <summary>
/// A trigger on a ride's route. The ride (a collider tagged "Jeep") passing an ordinary point sends the listed
/// animals to attack; anything entering the final point wins the level.
/// </summary>
public sealed class AttackTrigger : Behaviour
{
    public const string JeepTag = "Jeep";

    /// <summary>The animals this point sends; spawn points append theirs.</summary>
    public List<AnimalController> animalControllers = new();

    public bool isFinalPoint;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isFinalPoint)
        {
            MConstants.isPlayerWin = true;
            if (HudMenuManager.instance.IsAlive()) HudMenuManager.instance.GameOver();
            return;
        }
        if (other.IsAlive() && other.gameObject.CompareTag(JeepTag)) StartAttack();
    }

    /// <summary>Every listed animal still there starts its attack.</summary>
    private void StartAttack()
    {
        for (int i = 0; i < animalControllers.Count; i++)
        {
            var animal = animalControllers[i];
            if (animal.IsAlive()) animal.StartAttack();
        }
    }
}
