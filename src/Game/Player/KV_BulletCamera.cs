using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Player;

/// <summary>The camera of <see cref="KV_Bullet"/>: its speed-up animation event brings time back and sends the bullet off.</summary>
public sealed class KV_BulletCamera : Behaviour
{
    public KV_Bullet? KvBullet;
    public TrailRenderer? renderer;

    /// <summary>Animation event.</summary>
    public void OnSpeedUPAnimation()
    {
        Time.timeScale = 1f;
        if (KvBullet.IsAlive())
        {
            KvBullet.speedMultiplier = KvBullet.distance * 1.9f;
            if (KvBullet.bulletEffect.IsAlive())
            {
                KvBullet.bulletEffect.SetActive(false);
                KvBullet.bulletEffect.SetActive(true);
            }
        }
        if (renderer.IsAlive()) renderer.enabled = true;
    }
}
