/*
 * Moves a bullet straight ahead each physics step, starting under slowed time with only its effect
 * showing; the mesh appears later through a delayed call, and KV_BulletCamera's animation event
 * then resets time and speed.
 */
using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>A simple bullet that flies along its own forward axis after a short delay; scenes may place it with <see cref="KV_BulletCamera"/>.</summary>
public sealed class KV_Bullet : Behaviour
{
    public float speed = 1500f;
    public float speedMultiplier = 1f;
    public float DetectorLength = 2000f;
    public float runningLenght = 10f;
    public GameObject? hitCamera;
    public float DestroyDuration = 1f;
    public GameObject? bulletEffect;
    /// <summary>
    /// Scales the flight once KV_BulletCamera's event sets speedMultiplier to distance * 1.9: 50
    /// gives 95, while 0 stops the bullet.
    /// </summary>
    public float distance;
    public GameObject? realBullet;
    public float bulletActiveTime = 0.1f;
    public GameObject? fastHitCamera;
#pragma warning disable CS0169 // The bullet's state flags; nothing sets them.
    private bool targetDetected;
    private bool destroyed;
    private bool hitDetected;
    private bool isFastHit;
#pragma warning restore CS0169

    protected override void Start()
    {
        Show(hitCamera, false);
        Show(realBullet, false);
        Show(fastHitCamera, false);
        Show(bulletEffect, true);
        Invoke(nameof(OnBulletMesh), bulletActiveTime);
        Time.timeScale = 0.5f;
        // Replaces any value set in the scene, so with speed 1500 the bullet covers 150000 units
        // per game second until the camera's event.
        speedMultiplier = 100f;
    }

    protected override void FixedUpdate() => transform.position += transform.forward * (speed * Time.deltaTime * speedMultiplier);

    public void OnBulletMesh() => Show(realBullet, true);

    public bool FirstDetectTarget() => true;

    public void RunningDetectTarget()
    {
    }

    /// <summary>
    /// Skips unassigned or destroyed objects, so the object fields are optional.
    /// </summary>
    private static void Show(GameObject? target, bool active)
    {
        if (target.IsAlive()) target.SetActive(active);
    }
}
