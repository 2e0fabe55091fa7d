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
/// The suicide bomber on the humanoid recipe: a raider in a vest of charges who runs at the player and blows up beside
/// them. His box on the enemy layer takes the shots; shot dead, his body falls as one piece; the blast is a fireball
/// with its bang that goes out after a moment. Two forms: <see cref="Template"/> for the survival run's wave generator
/// (it sets the shots per copy; the run speed is the run's, in Data/survival_waves.json) and <see cref="Place"/> for a mission level, with the "bomber" row of
/// Data/mission_enemies.json.
/// </summary>
public static class BomberBuilder
{
    public const string TemplateName = "SuicideBomber";
    public const string BodyName = "Ragdoll";
    public const string ModelName = "Model";
    public const string BlastName = "Blast";

    /// <summary>Seconds the fireball shows.</summary>
    public const float BlastSeconds = 1.2f;

    private static readonly Lazy<Material> s_vest = new(() => ModelMaterials.Clear("Bomb vest", new Color(0.2f, 0.22f, 0.16f)));
    private static readonly Lazy<Material> s_charge = new(() => ModelMaterials.Clear("Charge", new Color(0.75f, 0.12f, 0.08f)));
    private static readonly Lazy<Material> s_fire = new(() => new Material(Shader.Unlit, "Bomber blast") { color = new Color(1f, 0.55f, 0.12f) });
    private static readonly Lazy<AudioClip> s_blast = new(() => GameSounds.Create(SoundKind.Explosion));

    /// <summary>A bomber template for the wave generator (inactive, outside any scene), at the run speed of Data/survival_waves.json.</summary>
    public static GameObject Template()
    {
        var root = Engine.Template.Create(TemplateName);
        Build(root, Survival.SurvivalWaves.Load().bomberRunSpeed);
        return root;
    }

    /// <summary>A mission bomber standing on <paramref name="ground"/>, facing <paramref name="yaw"/> degrees, under <paramref name="parent"/>.</summary>
    public static SocideBoomber Place(string name, Vector3 ground, float yaw, Transform? parent = null)
    {
        var values = MissionEnemyTable.Load().bomber;
        var root = new GameObject(name, parent);
        root.transform.position = ground;
        root.transform.rotation = VectorMath.FromEuler(0f, yaw, 0f);
        var bomber = Build(root, values.runSpeed);
        bomber.ShootCount = values.shots;
        bomber.maxAngle = values.viewAngle;
        bomber.maxRadius = values.viewRange;
        return bomber;
    }

    private static SocideBoomber Build(GameObject root, float runSpeed)
    {
        root.layer = LocationDamage.Layer;
        var rigid = root.AddComponent<Rigidbody>();
        rigid.isKinematic = true;
        rigid.useGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.9f, 0f);
        box.size = new Vector3(0.6f, 1.8f, 0.5f);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = runSpeed;
        agent.angularSpeed = 540f;
        agent.stoppingDistance = 0.5f;

        var table = SoldierTable.Load();
        var model = new GameObject(ModelName, root.transform);
        var humanoid = HumanoidBuilder.Live(table.Look(table.Row(SoldierBuilder.KnifeFighter).look), model.transform, gunner: false);
        humanoid.Animator!.controller = HumanoidPoses.Runner(SocideBoomber.RunState);
        Vest(humanoid.Chest);

        // The falling body: it takes part in the physics only once he is shot, out of the way of shots and views until then.
        var body = new GameObject(BodyName, root.transform) { layer = CharacterDamage.DeadLayer };
        var fall = body.AddComponent<Rigidbody>();
        fall.mass = 70f;
        fall.isKinematic = true;
        var shape = body.AddComponent<BoxCollider>();
        shape.center = new Vector3(0f, 0.9f, 0f);
        shape.size = new Vector3(0.5f, 1.8f, 0.4f);
        shape.enabled = false;
        model.transform.SetParent(body.transform, false);

        var blast = Parts.Shape(PrimitiveType.Sphere, BlastName, root.transform, new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 4f), s_fire.Value);
        EnemyParts.Sound(blast, s_blast.Value, 150f, loop: false);
        blast.AddComponent<SelfDeactivator>().timeToDecative = BlastSeconds;
        blast.SetActive(false);

        var bomber = root.AddComponent<SocideBoomber>();
        bomber.agent = agent;
        bomber.animator = humanoid.Animator;
        bomber.Body = body;
        bomber.AgentMesh = model;
        bomber.Explosion = blast;
        var radar = root.AddComponent<MinimapItem>();
        radar.color = SoldierBuilder.RadarColour;
        radar.size = 12f;
        bomber.MMIcon = radar;
        return bomber;
    }

    /// <summary>The vest: a dark band round the chest with red charges on its front.</summary>
    private static void Vest(Transform chest)
    {
        Parts.Shape(PrimitiveType.Cube, "Vest", chest, new Vector3(0f, 0.12f, 0f), new Vector3(0.42f, 0.3f, 0.28f), s_vest.Value);
        for (int i = 0; i < 4; i++)
            Parts.Shape(PrimitiveType.Cube, "Charge " + i, chest, new Vector3(-0.15f + 0.1f * i, 0.14f, 0.15f), new Vector3(0.08f, 0.2f, 0.06f), s_charge.Value);
    }
}
