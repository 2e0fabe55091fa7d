using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Player;

/// <summary>
/// One arrow of the arrow rain: it flies point first and sticks in the first thing it hits after a quarter of a
/// second (never another arrow); an animal it sticks in dies.
/// </summary>
public sealed class KVArrow : Behaviour
{
    /// <summary>Hits this soon after the launch are the bow's own, not the target's.</summary>
    public const float ArmTime = 0.25f;

    /// <summary>A ground hit raises dust only when a draw from 0 to 999 is above this.</summary>
    public const int DustDraw = 800;

    public Rigidbody? rb;
    public bool isHitted;
    public Transform? initialParent;
    public AudioClip? hitSoundEffect;
    public float startTime;

    protected override void Awake()
    {
        if (!rb.IsAlive()) rb = GetComponent<Rigidbody>();
    }

    protected override void OnEnable()
    {
        isHitted = false;
        startTime = Time.time;
    }

    protected override void FixedUpdate()
    {
        if (!rb.IsAlive() || rb.isKinematic) return;
        var velocity = rb.velocity;
        if (velocity.LengthSquared() > 0.1f) transform.rotation = VectorMath.LookRotation(velocity);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isHitted || Time.time - startTime < ArmTime) return;
        var other = collision.gameObject;
        if (other.GetComponentInParent<KVArrow>(true) is not null) return;
        isHitted = true;
        if (rb.IsAlive())
        {
            rb.velocity = Vector3.Zero;
            rb.isKinematic = true;
        }
        transform.SetParent(collision.transform);
        var layer = KvPlayerUIController.instance.IsAlive() ? KvPlayerUIController.instance : null;
        var zone = other.GetComponent<AnimalLocationDamage>();
        if (zone.IsAlive())
        {
            var animal = zone.animalController.IsAlive() ? zone.animalController : other.GetComponentInParent<AnimalController>(true);
            if (animal.IsAlive()) animal.TakeDamage(99999);
            layer?.SpawnParticle(collision);
        }
        else if (Random.Range(0, 1000) > DustDraw)
        {
            layer?.SpawnParticle(collision);
        }
        var manager = initialParent.IsAlive() ? initialParent.GetComponent<KVDropArrow>() : null;
        if (manager.IsAlive()) manager.OnReset();
    }
}
