/*
 * Assembles the arrow rain as a manager object with its sound source, an arrow template and a
 * chase camera. Place wires them together while the manager is inactive and returns it still
 * inactive, so the caller has to activate it. The camera follower and the manager hold references
 * to each other. Arrow can also be called alone; each call makes a new template around the same
 * lazily built mesh and thud clip.
 */
using Wildscope.Content.Models;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Player;

namespace Wildscope.Content.Player;

/// <summary>
/// The wave levels' arrow rain: the inactive manager with its whoosh and thud, the arrow template (a wooden shaft, an
/// iron head and three feathers, point along +Z, with its body and collider) and the chase camera under the manager.
/// Arrows fly on a layer of their own that passes through the player and through each other.
/// </summary>
public static class ArrowRainBuilder
{
    public const string ManagerName = "ArrowRain";
    public const string CameraName = "ArrowCamera";

    /// <summary>The arrows' layer.</summary>
    public const int ArrowLayer = 12;

    /// <summary>
    /// Sizes both the collider and the mesh, so the two stay in step when it changes.
    /// </summary>
    public const float Length = 0.9f;

    private static readonly Lazy<Mesh> s_mesh = new(ArrowMesh);
    private static readonly Lazy<AudioClip> s_whoosh = new(() => GameSounds.Create(SoundKind.ArrowWhoosh));
    private static readonly Lazy<AudioClip> s_thud = new(() => GameSounds.Create(SoundKind.ArrowThud));

    public static KVDropArrow Place()
    {
        var root = new GameObject(ManagerName);
        // Switched off before any component is added, so nothing under it runs half wired; the
        // camera below stays off with it.
        root.SetActive(false);
        var manager = root.AddComponent<KVDropArrow>();
        var source = root.AddComponent<AudioSource>();
        source.playOnAwake = false;
        manager.AudioSource = source;
        manager.flyEffect = s_whoosh.Value;
        manager.hitSoundEffect = s_thud.Value;
        manager.arrowTemplate = Arrow();

        var eye = new GameObject(CameraName, root.transform);
        var camera = eye.AddComponent<Camera>();
        camera.depth = 5f;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = PlayerRigBuilder.FarClip;
        // Draws all layers except the gun's: the shift sets that layer's bit and the complement
        // clears it from a full mask.
        camera.cullingMask = ~(1 << PlayerRigBuilder.GunLayer);
        var follow = eye.AddComponent<KVCameraFollow>();
        follow.dropArrow = manager;
        manager.CameraFollow = follow;

        // These rules belong to the physics world, not to this manager, so they hold for anything
        // on the arrow layer.
        Physics.IgnoreLayerCollision(ArrowLayer, ArrowLayer);
        Physics.IgnoreLayerCollision(ArrowLayer, PlayerRigBuilder.PlayerLayer);
        return manager;
    }

    /// <summary>The arrow template: inactive, outside the scene.</summary>
    public static GameObject Arrow()
    {
        var arrow = Template.Create("Arrow");
        arrow.layer = ArrowLayer;
        arrow.AddComponent<MeshFilter>().sharedMesh = s_mesh.Value;
        arrow.AddComponent<MeshRenderer>().sharedMaterial = ModelMaterials.Painted;
        var box = arrow.AddComponent<BoxCollider>();
        box.size = new Vector3(0.06f, 0.06f, Length);
        var body = arrow.AddComponent<Rigidbody>();
        body.mass = 0.1f;
        // A thin, fast body could skip through a surface between two physics steps; continuous
        // detection sweeps its path.
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        body.isKinematic = true;
        var part = arrow.AddComponent<KVArrow>();
        part.rb = body;
        part.hitSoundEffect = s_thud.Value;
        return arrow;
    }

    private static Mesh ArrowMesh()
    {
        var wood = ModelMesh.Solid(new Color(0.55f, 0.38f, 0.2f));
        var iron = ModelMesh.Solid(new Color(0.32f, 0.33f, 0.36f));
        var feather = ModelMesh.Solid(new Color(0.85f, 0.15f, 0.12f));
        // The arrow is centred on its origin: with Length 0.9 the shaft runs from z = -0.45 to
        // 0.37 and the head from 0.36 to 0.45, overlapping by 0.01 so no gap shows.
        float half = Length / 2f;
        var mesh = new ModelMesh()
            .Tube(new Vector3(0f, 0f, -half), new Vector3(0f, 0f, half - 0.08f), 0.012f, 0.012f, wood)
            .Cone(new Vector3(0f, 0f, half - 0.09f), new Vector3(0f, 0f, half), 0.03f, iron, 4);
        for (var i = 0; i < 3; i++)
        {
            // Turns of 0, 120 and 240 degrees about the shaft spread the feathers evenly.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI * 2f / 3f);
            Vector3 P(float x, float z) => Vector3.Transform(new Vector3(x, 0f, z), turn);
            // The inner edge at 0.01 lies inside the shaft's 0.012 radius, so the feather looks
            // attached. Its outer edge at 0.06 reaches beyond the collider's half width of 0.03.
            mesh.Plate([P(0.01f, -half), P(0.06f, -half + 0.03f), P(0.05f, -half + 0.2f), P(0.01f, -half + 0.18f)], 0.004f, feather);
        }
        return mesh.ToMesh("Arrow");
    }
}
