using Wildscope.Content.Core;
using Wildscope.Content.Missions;
using Wildscope.Content.Models;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Content.Soldiers;

/// <summary>
/// A suicide bomber on the humanoid recipe: a raider in a vest of charges who runs at the player once he sees them and
/// blows up beside them. Shot first, his body falls. Values from the "bomber" row of Data/mission_enemies.json.
/// </summary>
public static class BomberBuilder
{
    public const string BodyName = "Ragdoll";
    public const string ModelName = "Model";
    public const string BlastName = "Blast";

    private static readonly Lazy<Material> s_charge = new(() => ModelMaterials.Clear("Charge", new Color(0.75f, 0.12f, 0.08f)));
    private static readonly Lazy<Material> s_fire = new(() => new Material(Shader.Unlit, "Bomber blast") { color = new Color(1f, 0.55f, 0.12f) });
    private static readonly Lazy<AudioClip> s_blast = new(() => GameSounds.Create(SoundKind.Explosion));

    /// <summary>A bomber standing on <paramref name="ground"/>, facing <paramref name="yaw"/> degrees, under <paramref name="parent"/>.</summary>
    public static SocideBoomber Place(string name, Vector3 ground, float yaw, Transform? parent = null)
    {
        var values = MissionEnemyTable.Load().bomber;
        var table = SoldierTable.Load();
        var look = table.Look(table.Row(SoldierBuilder.KnifeFighter).look);
        var root = new GameObject(name, parent) { layer = LocationDamage.Layer };
        root.transform.position = ground;
        root.transform.rotation = VectorMath.FromEuler(0f, yaw, 0f);
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.9f, 0f);
        box.size = new Vector3(0.6f, 1.8f, 0.5f);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = values.runSpeed;
        agent.angularSpeed = 540f;
        agent.stoppingDistance = 0.5f;

        var model = new GameObject(ModelName, root.transform);
        var humanoid = HumanoidBuilder.Live(look, model.transform, false);
        humanoid.Animator!.controller = HumanoidPoses.Runner(SocideBoomber.RunState);
        for (int i = 0; i < 4; i++)
            Parts.Primitive(PrimitiveType.Cube, "Charge " + i, humanoid.Chest, new Vector3(-0.15f + 0.1f * i, 0.2f, 0.14f), new Vector3(0.08f, 0.2f, 0.06f), s_charge.Value);

        // The falling body: shown only once he is shot, out of the way of shots and views until then.
        var body = new GameObject(BodyName, root.transform) { layer = DestroableHelicopterCtRL.WreckLayer };
        var fall = body.AddComponent<Rigidbody>();
        fall.mass = 70f;
        fall.isKinematic = true;
        var shape = body.AddComponent<BoxCollider>();
        shape.center = new Vector3(0f, 0.9f, 0f);
        shape.size = new Vector3(0.5f, 1.8f, 0.4f);
        shape.enabled = false;
        // The live model falls with it: the bomber's ragdoll is his own body.
        model.transform.SetParent(body.transform, false);

        var blast = Parts.Primitive(PrimitiveType.Sphere, BlastName, root.transform, new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 4f), s_fire.Value);
        EnemyParts.Sound(blast, s_blast.Value, 150f, loop: false);
        blast.SetActive(false);

        var bomber = root.AddComponent<SocideBoomber>();
        bomber.ShootCount = values.shots;
        bomber.maxAngle = values.viewAngle;
        bomber.maxRadius = values.viewRange;
        bomber.Body = body;
        bomber.AgentMesh = model;
        bomber.Explosion = blast;
        var radar = root.AddComponent<MinimapItem>();
        radar.color = SoldierBuilder.RadarColour;
        radar.size = 12f;
        return bomber;
    }
}
