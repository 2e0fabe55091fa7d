using Wildscope.Engine;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Player;

/// <summary>
/// Throws its bottles one after another as flying targets; a bottle that lands joins the back of the queue and is
/// thrown again in its turn. A thrower whose queue runs empty waits for the next bottle to come back.
/// </summary>
public sealed class ThrowBottles : Behaviour
{
    public float bulletSpeed = 20f;
    public float RandomValue = 300f;
    public float timeToThrow = 1f;
    public List<Rigidbody> bottles = new();

    /// <summary>The queue ran empty and throwing has stopped.</summary>
    public bool isDone;

    protected override void Start() => Invoke(nameof(ThrowBottle), timeToThrow);

    /// <summary>Throws the first queued bottle from here with a random force along this thrower's facing.</summary>
    public void ThrowBottle()
    {
        Rigidbody? bottle = null;
        while (bottles.Count > 0 && bottle is null)
        {
            var first = bottles[0];
            bottles.RemoveAt(0);
            if (first.IsAlive()) bottle = first;
        }
        if (bottle is null)
        {
            isDone = true;
            return;
        }
        var t = bottle.transform;
        t.position = transform.position;
        t.rotation = transform.rotation;
        bottle.gameObject.SetActive(true);
        bottle.isKinematic = false;
        bottle.velocity = Vector3.Zero;
        bottle.angularVelocity = Vector3.Zero;
        float amount = Random.Range(bulletSpeed - 0.5f * RandomValue, bulletSpeed + RandomValue);
        bottle.AddForce(t.forward * amount);
        if (bottles.Count == 0) isDone = true;
        else Invoke(nameof(ThrowBottle), timeToThrow);
    }

    /// <summary>A bottle came back: a stopped thrower starts again after its interval.</summary>
    public void InitThwoBottleAgain()
    {
        if (!isDone) return;
        isDone = false;
        Invoke(nameof(ThrowBottle), timeToThrow);
    }
}
