using Wildscope.Engine;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Player;

/// <summary>A thrown bottle: its first contact puts it back at the end of its thrower's queue, once per flight.</summary>
public sealed class ReuseBottle : Behaviour
{
    public ThrowBottles? bottlesList;

    private bool _inFlight;

    protected override void OnEnable() => _inFlight = true;

    protected override void OnCollisionEnter(Collision collision) => Landed();

    /// <summary>The bottle touched something: the first contact of a flight sends it back, later ones do nothing.</summary>
    public void Landed()
    {
        if (!_inFlight) return;
        _inFlight = false;
        if (!bottlesList.IsAlive())
        {
            gameObject.SetActive(false);
            return;
        }
        if (GetComponent<Rigidbody>() is { } body) bottlesList.bottles.Add(body);
        gameObject.SetActive(false);
        bottlesList.InitThwoBottleAgain();
    }
}
