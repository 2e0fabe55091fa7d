using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;

namespace Wildscope.Content.Core;

/// <summary>
/// The hit and impact effects the scenes' object pools hold, by the names the game asks for. Each is
/// a template whose bursts play when a copy is enabled and which goes back to the pool on its own.
/// </summary>
public static class PooledEffects
{
    public const string BulletHitGround = "BulletHitGround";
    public const string BulletHitWater = "BulletHitWater";
    public const string BulletHitMetal = "BulletHitMetal";
    public const string PlayerBloodFX = "PlayerBloodFX";
    public const string GoldCoinBlast = "GoldCoinBlast";
    public const string Impact_Water = "Impact_Water";
    public const string FallDownParticle = "FallDownParticle";

    public static IReadOnlyList<string> Names { get; } =
        [BulletHitGround, BulletHitWater, BulletHitMetal, PlayerBloodFX, GoldCoinBlast, Impact_Water, FallDownParticle];

    private static readonly Material s_foam = Flat("WaterRing", new Color(0.85f, 0.93f, 1f, 0.45f));
    private static readonly Material s_scorch = Flat("BulletHole", new Color(0.08f, 0.07f, 0.06f, 0.9f));

    /// <summary>A new template of the named effect.</summary>
    public static GameObject Create(string name) => name switch
    {
        BulletHitGround => GroundHit(),
        BulletHitWater => WaterHit(),
        BulletHitMetal => MetalHit(),
        PlayerBloodFX => Blood(),
        GoldCoinBlast => Coins(),
        Impact_Water => WaterRing(),
        FallDownParticle => FallDust(),
        _ => throw new ArgumentException($"There is no pooled effect named \"{name}\".", nameof(name)),
    };

    private static GameObject GroundHit()
    {
        var root = Root(BulletHitGround);
        new ParticleLook(new Color(0.55f, 0.47f, 0.36f, 0.85f), new Color(0.8f, 0.75f, 0.7f, 0f), Burst: 14, Lifetime: 0.9f,
            Speed: 1.6f, Size: 0.18f, EndSize: 3f, Angle: 35f, Gravity: 0.05f).AddTo(root, "Dust");
        new ParticleLook(new Color(0.3f, 0.24f, 0.17f), new Color(0.3f, 0.24f, 0.17f, 0.6f), Burst: 10, Lifetime: 0.6f,
            Speed: 3.5f, Size: 0.04f, Angle: 40f, Gravity: 1f).AddTo(root, "Grit");
        Hole(root, 0.08f);
        return root;
    }

    private static GameObject WaterHit()
    {
        var root = Root(BulletHitWater);
        new ParticleLook(new Color(0.8f, 0.9f, 1f, 0.9f), new Color(1f, 1f, 1f, 0f), Burst: 26, Lifetime: 0.9f,
            Speed: 4f, Size: 0.07f, EndSize: 0.6f, Angle: 15f, Gravity: 1f).AddTo(root, "Splash");
        new ParticleLook(new Color(0.9f, 0.95f, 1f, 0.6f), new Color(1f, 1f, 1f, 0f), Burst: 6, Lifetime: 0.7f,
            Speed: 0.6f, Size: 0.25f, EndSize: 2.5f, Angle: 60f).AddTo(root, "Mist");
        return root;
    }

    private static GameObject MetalHit()
    {
        var root = Root(BulletHitMetal);
        new ParticleLook(new Color(1f, 0.85f, 0.4f), new Color(1f, 0.35f, 0.05f, 0f), Burst: 22, Lifetime: 0.35f,
            Speed: 7f, Size: 0.03f, EndSize: 0.4f, Angle: 55f, Gravity: 1.2f, Glow: true).AddTo(root, "Sparks");
        new ParticleLook(new Color(1f, 0.95f, 0.75f, 0.9f), new Color(1f, 0.6f, 0.2f, 0f), Burst: 1, Lifetime: 0.08f,
            Speed: 0f, Size: 0.35f, EndSize: 0.2f, Glow: true).AddTo(root, "Flash");
        new ParticleLook(new Color(0.45f, 0.45f, 0.45f, 0.5f), new Color(0.6f, 0.6f, 0.6f, 0f), Burst: 4, Lifetime: 0.8f,
            Speed: 0.5f, Size: 0.12f, EndSize: 2.5f, Angle: 30f).AddTo(root, "Smoke");
        Hole(root, 0.05f);
        return root;
    }

    private static GameObject Blood()
    {
        // Sized to read through the scope at hunting distance (forty to sixty metres), not only up close.
        var root = Root(PlayerBloodFX);
        new ParticleLook(new Color(0.6f, 0.02f, 0.02f), new Color(0.35f, 0f, 0f, 0f), Burst: 30, Lifetime: 0.9f,
            Speed: 3.5f, Size: 0.16f, EndSize: 0.8f, Angle: 30f, Gravity: 0.9f).AddTo(root, "Spray");
        new ParticleLook(new Color(0.5f, 0.02f, 0.03f, 0.85f), new Color(0.3f, 0f, 0f, 0f), Burst: 6, Lifetime: 1.2f,
            Speed: 0.6f, Size: 0.45f, EndSize: 2.5f, Angle: 45f).AddTo(root, "Mist");
        return root;
    }

    private static GameObject Coins()
    {
        var root = Root(GoldCoinBlast);
        new ParticleLook(new Color(1f, 0.8f, 0.15f), new Color(1f, 0.65f, 0.1f, 0.8f), Burst: 18, Lifetime: 1.2f,
            Speed: 4.5f, Size: 0.12f, Angle: 50f, Gravity: 1f).AddTo(root, "Coins");
        new ParticleLook(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.9f, 0.4f, 0f), Burst: 14, Lifetime: 0.6f,
            Speed: 2f, Size: 0.05f, EndSize: 0.2f, Angle: 180f, Radius: 0.2f, Glow: true).AddTo(root, "Glints");
        return root;
    }

    private static GameObject WaterRing()
    {
        var root = Root(Impact_Water);
        // The pool's callers lay this effect flat (forward up); the ring lies across that axis.
        var ring = Primitives.Create(PrimitiveType.Cylinder, "Ring", root.transform);
        ring.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        ring.transform.localScale = new Vector3(1.4f, 0.005f, 1.4f);
        ring.GetComponent<MeshRenderer>()!.sharedMaterial = s_foam;
        new ParticleLook(new Color(0.85f, 0.93f, 1f, 0.9f), new Color(1f, 1f, 1f, 0f), Burst: 30, Lifetime: 1f,
            Speed: 3f, Size: 0.1f, EndSize: 0.5f, Angle: 35f, Gravity: 1f, Radius: 0.3f).AddTo(root, "Splash");
        new ParticleLook(new Color(0.9f, 0.95f, 1f, 0.5f), new Color(1f, 1f, 1f, 0f), Burst: 8, Lifetime: 1.4f,
            Speed: 0.8f, Size: 0.5f, EndSize: 3f, Angle: 80f, Radius: 0.5f).AddTo(root, "Foam");
        return root;
    }

    private static GameObject FallDust()
    {
        var root = Root(FallDownParticle);
        new ParticleLook(new Color(0.6f, 0.53f, 0.42f, 0.7f), new Color(0.75f, 0.7f, 0.62f, 0f), Burst: 20, Lifetime: 1.6f,
            Speed: 1.2f, Size: 0.4f, EndSize: 3.5f, Angle: 80f, Radius: 0.6f, Gravity: -0.02f).AddTo(root, "DustCloud");
        new ParticleLook(new Color(0.35f, 0.28f, 0.2f), new Color(0.35f, 0.28f, 0.2f, 0.5f), Burst: 16, Lifetime: 0.9f,
            Speed: 2.5f, Size: 0.06f, Angle: 60f, Gravity: 1f, Radius: 0.4f).AddTo(root, "Debris");
        return root;
    }

    /// <summary>Seconds a copy of the named effect shows before it goes back to the pool.</summary>
    public static float LifetimeOf(string name) => name switch
    {
        BulletHitGround or BulletHitWater or PlayerBloodFX => 2f,
        BulletHitMetal => 1.5f,
        GoldCoinBlast or Impact_Water => 2.5f,
        FallDownParticle => 3f,
        _ => throw new ArgumentException($"There is no pooled effect named \"{name}\".", nameof(name)),
    };

    /// <summary>
    /// How many copies of the named effect stay up at once under a gun that fires every <paramref name="seconds"/>
    /// with <paramref name="rays"/> rays a shot, each hitting: what a pool must hold so that steady fire makes none.
    /// </summary>
    public static int MostShownAtOnce(string name, float seconds, int rays) =>
        (int)MathF.Ceiling(LifetimeOf(name) / seconds) * Math.Max(1, rays);

    private static GameObject Root(string name)
    {
        var root = Template.Create(name);
        var deactivator = root.AddComponent<SelfDeactivator>();
        deactivator.timeToDecative = LifetimeOf(name);
        deactivator.isPoolObject = true;
        return root;
    }

    /// <summary>A dark mark where the bullet went in, flat across the forward axis.</summary>
    private static void Hole(GameObject root, float size)
    {
        var hole = Primitives.Create(PrimitiveType.Quad, "Hole", root.transform);
        hole.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        hole.transform.localScale = new Vector3(size, size, 1f);
        hole.transform.localPosition = new Vector3(0f, 0f, 0.005f);
        hole.GetComponent<MeshRenderer>()!.sharedMaterial = s_scorch;
    }

    private static Material Flat(string name, Color color) => new(Shader.Unlit, name) { color = color };
}
