using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Modes;

/// <summary>The river's far end: an enemy boat that gets there has escaped and the level is lost, unless it is already over.</summary>
public sealed class BoatEscape : Behaviour
{
    public const string BoatTag = "Boat";

    public string reason = "The Enemy Boat Escaped";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(BoatTag) || MConstants.isPlayerWin || MConstants.isGameOver) return;
        var hud = HudMenuManager.instance;
        if (!hud.IsAlive())
        {
            MConstants.isGameOver = true;
            return;
        }
        if (hud.ReasonToFailText.IsAlive()) hud.ReasonToFailText.text = reason;
        hud.GameOver();
    }
}
