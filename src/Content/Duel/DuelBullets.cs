using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Duel;

namespace Wildscope.Content.Duel;

/// <summary>
/// The two duel bullet templates, the player's and the opponent's: a small brass slug with a streak behind it, a
/// contact sphere on a weightless body, and a look-ahead that sees the ground (layer 0) and the hit zones (layer 15).
/// </summary>
public static class DuelBullets
{
    public const int GroundLayer = 0;
    public const int ZoneLayer = 15;
    public const int BulletLayer = 2;
    public const int SeenLayers = (1 << GroundLayer) | (1 << ZoneLayer);

    private static readonly Material s_brass = ModelMaterials.Clear("Duel bullet", new Color(0.85f, 0.68f, 0.3f));

    public static GameObject Create(bool player)
    {
        var root = Template.Create(player ? "PlayerBullet" : "OpponentBullet");
        // On the layer no ray sees, so that its own look-ahead does not meet its contact sphere.
        root.layer = BulletLayer;
        var bullet = root.AddComponent<KVBullet>();
        bullet.isPlayerBullet = player;
        bullet.layerMask = SeenLayers;
        bullet.bulletF = root.transform;
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        root.AddComponent<SphereCollider>().radius = 0.04f;

        var slug = Primitives.Create(PrimitiveType.Capsule, "Slug", root.transform);
        slug.transform.localScale = new Vector3(0.03f, 0.03f, 0.06f);
        slug.transform.localRotation = VectorMath.FromEuler(90f, 0f, 0f);
        slug.GetComponent<MeshRenderer>()!.sharedMaterial = s_brass;
        foreach (var collider in slug.GetComponents<Collider>()) EngineObject.DestroyImmediate(collider);

        var trail = root.AddComponent<TrailRenderer>();
        trail.time = 0.35f;
        trail.startWidth = 0.05f;
        trail.endWidth = 0f;
        trail.startColor = player ? new Color(1f, 0.95f, 0.75f, 0.9f) : new Color(1f, 0.55f, 0.45f, 0.9f);
        trail.endColor = player ? new Color(1f, 0.9f, 0.6f, 0f) : new Color(1f, 0.4f, 0.3f, 0f);
        bullet.trailRenderer = trail;
        return root;
    }
}
