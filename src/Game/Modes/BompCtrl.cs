using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Modes;

/// <summary>A thrown bomb, its fuse sparking; shot in the air it bursts where it is.</summary>
public sealed class BompCtrl : ThrownCopy
{
    public GameObject? Explosion;
    public GameObject? Spark;

    /// <summary>A hit sets it off, however hard.</summary>
    public void ApplyDamage(float damageAmt)
    {
        if (GetComponent<MeshRenderer>() is { } look) look.enabled = false;
        if (GetComponent<BoxCollider>() is { } box) box.enabled = false;
        if (Spark.IsAlive()) Spark.SetActive(false);
        if (Explosion.IsAlive()) Explosion.SetActive(true);
    }
}
