using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>A prop that breaks once its hit points are spent: its broken pieces (if it has some) take its place.</summary>
public sealed class BreakableObject : Behaviour
{
    public float hitPoints = 100f;

    /// <summary>Shown where the prop stood when it breaks (an inactive template).</summary>
    public GameObject? brokenObject;

    public bool broken;

    public void ApplyDamage(float damage)
    {
        if (broken) return;
        hitPoints -= damage;
        if (hitPoints > 0f) return;
        broken = true;
        if (brokenObject.IsAlive())
        {
            var pieces = Instantiate(brokenObject, transform.position, transform.rotation);
            pieces.SetActive(true);
            Destroy(pieces, 10f);
        }
        Destroy(gameObject);
    }
}
