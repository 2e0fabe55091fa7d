/*
 * Ties the smoke object's active state to this component's own: enabling switches it on, disabling
 * switches it off, and a missing object is skipped.
 */
using Wildscope.Engine;

namespace Wildscope.Game.Core.Startup;

/// <summary>Shows its smoke while it is enabled.</summary>
public sealed class StartMenuCtrl : Behaviour
{
    public GameObject? Smoke;

    protected override void OnEnable()
    {
        if (Smoke.IsAlive()) Smoke.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (Smoke.IsAlive()) Smoke.SetActive(false);
    }
}
