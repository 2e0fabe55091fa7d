using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Player;

/// <summary>
/// A gun model's muzzle flash, its two fixed poses in a soldier's hand and its drop when the soldier dies, all called
/// by the model's animation events.
/// </summary>
public sealed class MuzzleCTRL : Behaviour
{
    public static readonly Vector3 IdlePosition = new(-0.037f, 0.157f, 0.033f);
    public static readonly Vector3 IdleEuler = new(-62.816f, -57.867f, 115.783f);
    public static readonly Vector3 ShootPosition = new(-0.019f, 0.168f, 0.05f);
    public static readonly Vector3 ShootEuler = new(-63.272f, -96.739f, 174.416f);

    public MeshRenderer? muzzle;
    public GameObject? Gun;

    public void EnableMuzzli() => SetFlash(true);

    public void DisableMuzzli() => SetFlash(false);

    /// <summary>The gun falls free: out of the hand, with a body of its own and its collider on.</summary>
    public void DetachWeapon()
    {
        SetFlash(false);
        if (!Gun.IsAlive()) return;
        Gun.transform.SetParent(null);
        if (Gun.GetComponent<Rigidbody>() is null) Gun.AddComponent<Rigidbody>();
        if (Gun.GetComponent<BoxCollider>() is { } box) box.enabled = true;
    }

    public void GunIdlePosition() => Pose(IdlePosition, IdleEuler);

    public void GunShootPosition() => Pose(ShootPosition, ShootEuler);

    private void Pose(Vector3 position, Vector3 euler)
    {
        if (!Gun.IsAlive()) return;
        Gun.transform.localPosition = position;
        Gun.transform.localRotation = VectorMath.FromEuler(euler);
    }

    private void SetFlash(bool on)
    {
        if (muzzle.IsAlive()) muzzle.enabled = on;
    }
}
