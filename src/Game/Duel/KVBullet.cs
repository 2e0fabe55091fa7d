using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Duel;

/// <summary>
/// A duel bullet, the player's or the bot's: flies straight at the round's bullet speed, looks one unit ahead each
/// frame (over the way it moved as well) and hands a hit to the hit zone it meets; a physics contact covers the rest. It goes
/// after a hit, a contact or its lifetime.
/// </summary>
public sealed class KVBullet : Behaviour
{
    public float speed = 10f;

    /// <summary>Seconds of game time before an unspent bullet goes.</summary>
    public float lifetime = 3f;

    public float explosionRadius = 5f;
    public bool isExplodeable;

    /// <summary>Passed with a hit; the hit zones score their own value instead.</summary>
    public float damage = 150f;

    public TrailRenderer? trailRenderer;

    /// <summary>Origin and direction of the look-ahead ray.</summary>
    public Transform? bulletF;

    public int layerMask = -1;

    /// <summary>Set on the player's bullets, clear on the bot's.</summary>
    public bool isPlayerBullet;

    /// <summary>Told once when this bullet goes, by a hit, a contact or its lifetime.</summary>
    public Action<KVBullet>? onGone;

    private static readonly Engine.Physics.Collider[] s_nearby = new Engine.Physics.Collider[32];
    private bool _gone;

    protected override void OnEnable()
    {
        _gone = false;
        Invoke(nameof(Deactivate), lifetime);
        if (trailRenderer.IsAlive())
        {
            trailRenderer.enabled = false;
            trailRenderer.Clear();
            StartCoroutine(TrailBackOn());
        }
        speed = MConstants.bulletSpeed;
    }

    private IEnumerator TrailBackOn()
    {
        yield return null;
        if (trailRenderer.IsAlive()) trailRenderer.enabled = true;
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(Deactivate));
        Gone();
    }

    protected override void Update()
    {
        // The look-ahead starts where the bullet was, so that a fast bullet (or a long frame) cannot step past a
        // zone between two looks.
        var eye = bulletF.IsAlive() ? bulletF : transform;
        var from = eye.position;
        var step = speed * Time.deltaTime;
        transform.position += transform.forward * step;
        if (!Physics.Raycast(from, eye.forward, out var hit, step + 1f, layerMask)) return;
        if (hit.collider.GetComponent<IDamageable>() is { } damageable)
        {
            damageable.TakeDamage(damage, hit.point, hit.normal, true, isPlayerBullet);
        }
        else if (isPlayerBullet && KVChatManager.instance.IsAlive())
        {
            if (Engine.Random.Range(0, 100) > 50) KVChatManager.instance.SendAIChatMessage(TEXTS.GOODLUCK);
            else KVChatManager.instance.SendAIChatMessage(EMOGI.WEEPING);
        }
        MConstants.SpawnParticle(hit, damage);
        Deactivate();
    }

    protected override void OnCollisionEnter(Engine.Physics.Collision collision)
    {
        if (!isActiveAndEnabled) return;
        if (isExplodeable)
        {
            var count = Physics.OverlapSphereNonAlloc(transform.position, explosionRadius, s_nearby);
            for (var i = 0; i < count; i++)
            {
                var near = s_nearby[i];
                if (near.GetComponent<IDamageable>() is not { } damageable) continue;
                var away = near.transform.position - transform.position;
                var direction = away.Length() > 0.00001f ? Vector3.Normalize(away) : Vector3.Zero;
                damageable.TakeDamage(damage, direction, Vector3.Zero, true, isPlayerBullet);
            }
        }
        else
        {
            var point = collision.contactCount > 0 ? collision.GetContact(0).point : transform.position;
            collision.gameObject.GetComponent<IDamageable>()?.TakeDamage(damage, point, Vector3.Zero, false, isPlayerBullet);
            MConstants.SpawnParticle(collision);
        }
        Deactivate();
    }

    /// <summary>The bullet goes back to the pool (switched off) and its trail is cleared.</summary>
    public void Deactivate()
    {
        CancelInvoke(nameof(Deactivate));
        var pool = ObjectPool.instance;
        if (pool.IsAlive()) pool.PoolObject(gameObject);
        else gameObject.SetActive(false);
        if (trailRenderer.IsAlive()) trailRenderer.Clear();
    }

    private void Gone()
    {
        if (_gone) return;
        _gone = true;
        onGone?.Invoke(this);
    }
}
