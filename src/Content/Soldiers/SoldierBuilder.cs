using Wildscope.Content.Guns;
using Wildscope.Content.Models;
using Wildscope.Content.Player;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Hunt;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Content.Soldiers;

/// <summary>
/// Makes rig soldiers from the humanoid recipe and a row of Data/soldiers.json: the brain on a navigation agent, the
/// health with its posed dead body and its drop, the weapon (a gun held at the chest with its "MuzzleFlash" child, or
/// a knife), hit locations on layer 13 (head, torso, legs), the voice and the radar item. A template is built once per
/// row and copied into scenes with <see cref="Place"/>; gunners, riders and other soldiers reuse it.
/// </summary>
public static class SoldierBuilder
{
    public const string KnifeFighter = "KnifeFighter";
    public const string Gunner = "Gunner";

    public const string GunName = "HandGun";
    public const string MuzzleFlashName = "MuzzleFlash";
    public const string GripName = "Grip";
    public const string HeadName = "HeadLocation";
    public const string TorsoName = "TorsoLocation";
    public const string LegsName = "LegsLocation";

    /// <summary>The soldiers' colour on the radar.</summary>
    public static readonly Color RadarColour = new(1f, 0.15f, 0.1f);

    private static readonly Lazy<AudioClip> s_alert = new(SoldierSounds.Alert);
    private static readonly Lazy<AudioClip> s_death = new(SoldierSounds.Death);
    private static readonly Lazy<AudioClip> s_headShot = new(SoldierSounds.HeadShot);
    private static readonly Lazy<AudioClip> s_rifle = new(() => GameSounds.Create(SoundKind.PistolShot));
    private static readonly Lazy<Mesh> s_knife = new(KnifeMesh);
    private static readonly Lazy<Mesh> s_flash = new(FlashMesh);
    private static readonly Dictionary<string, GameObject> s_templates = new(StringComparer.Ordinal);
    private static readonly Lock s_lock = new();

    /// <summary>The inactive template of the row named <paramref name="name"/>, built once; its death is a kill.</summary>
    public static GameObject Template(string name) => Cached(name, "", inGroup: false);

    /// <summary>
    /// The template of a soldier of a pre-placed survival group, built once: its death counts for the running group
    /// (and in the survival mode as a kill).
    /// </summary>
    public static GameObject GroupTemplate(string name) => Cached(name, "/group", inGroup: true);

    /// <summary>
    /// The template the survival wave generator copies, built once and kept apart from the levels' own: the generator
    /// writes each wave's health and damage onto it.
    /// </summary>
    public static GameObject WaveTemplate(string name) => Cached(name, "/wave", inGroup: false);

    private static GameObject Cached(string name, string use, bool inGroup)
    {
        string key = name + use;
        lock (s_lock)
        {
            if (s_templates.TryGetValue(key, out var made) && made.IsAlive()) return made;
            var table = SoldierTable.Load();
            var row = table.Row(name);
            return s_templates[key] = Build(row, table.Look(row.look), inGroup);
        }
    }

    /// <summary>
    /// A copy of <paramref name="template"/> standing at <paramref name="at"/> facing <paramref name="yaw"/> degrees,
    /// patrolling <paramref name="patrol"/> (none: standing watch).
    /// </summary>
    public static CharacterDamage Place(GameObject template, string name, Vector3 at, float yaw, params Transform[] patrol)
    {
        var copy = EngineObject.Instantiate(template, at, VectorMath.FromEuler(0f, yaw, 0f));
        copy.name = name;
        copy.GetComponent<AI>()!.waypoints = patrol;
        copy.SetActive(true);
        return copy.GetComponent<CharacterDamage>()!;
    }

    /// <summary>
    /// Builds the template of one row, its kill reporter bound to its death: a kill, or with
    /// <paramref name="inGroup"/> a death in a survival group.
    /// </summary>
    public static GameObject Build(SoldierRow row, HumanoidLook look, bool inGroup = false)
    {
        var root = Engine.Template.Create(row.name);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = row.walkSpeed;
        agent.stoppingDistance = row.IsKnifeFighter ? row.shootRange * 0.6f : 0.3f;
        agent.angularSpeed = 360f;
        var voice = root.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
        voice.maxDistance = 80f;
        root.AddComponent<RemoveBody>();

        var humanoid = HumanoidBuilder.Live(look, root.transform, !row.IsKnifeFighter);
        var damage = root.AddComponent<CharacterDamage>();
        damage.hitPoints = damage.initialHitPoints = row.hitPoints;
        damage.bodyStayTime = row.bodyStayTime;
        damage.gunStayTime = row.gunStayTime;
        damage.sloMoDeathChance = row.sloMoDeathChance;
        damage.dieSound = s_death.Value;
        damage.liveBody = humanoid.Body;
        damage.deadReplacement = HumanoidBuilder.Dead(look, root.transform).transform;
        damage.RemoveBodyComponent = root.GetComponent<RemoveBody>();

        var attack = root.AddComponent<NPCAttack>();
        attack.damage = row.damage;
        attack.range = row.range;
        attack.fireRate = row.fireRate;
        attack.burstShots = row.burstShots;
        attack.randomShots = row.randomShots;
        attack.burstPause = row.burstPause;
        attack.inaccuracy = row.inaccuracy;
        attack.force = row.force;
        attack.isMeleeAttack = row.IsKnifeFighter;
        attack.aSource = voice;
        attack.firesnd = row.IsKnifeFighter ? null : s_rifle.Value;
        attack.shotMask = ~((1 << PlayerRigBuilder.GunLayer) | Physics.IgnoreRaycastLayer | (1 << CharacterDamage.DeadLayer));

        var brain = root.AddComponent<AI>();
        brain.CharacterDamageComponent = damage;
        brain.NPCAttackComponent = attack;
        brain.agent = agent;
        brain.vocalFx = voice;
        brain.alertSound = s_alert.Value;
        brain.animator = humanoid.Animator;
        brain.shootRange = row.shootRange;
        brain.sightRange = row.sightRange;
        brain.fieldOfView = row.fieldOfView;
        brain.walkSpeed = row.walkSpeed;
        brain.runSpeed = row.runSpeed;
        damage.AIComponent = brain;

        if (row.IsKnifeFighter) Knife(humanoid);
        else Gun(row.gun, humanoid, damage, attack);

        // The locations stand on the soldier itself, not on its posed bones: a pose never moves a collider.
        brain.colliders =
        [
            Location(HeadName, root.transform, true, brain, row.head, new Vector3(0f, 1.78f, 0.01f), Vector3.Zero, 0.16f),
            Location(TorsoName, root.transform, false, brain, row.torso, new Vector3(0f, 1.32f, 0f), new Vector3(0.46f, 0.56f, 0.3f), 0f),
            Location(LegsName, root.transform, false, brain, row.legs, new Vector3(0f, 0.47f, 0f), new Vector3(0.4f, 0.94f, 0.3f), 0f),
        ];

        var radar = root.AddComponent<MinimapItem>();
        radar.color = RadarColour;
        radar.size = 12f;

        var reporter = root.AddComponent<enemyCtrl>();
        reporter.MMIcon = radar;
        if (inGroup) damage.onDie += reporter.EnemyKilledInWave;
        else damage.onDie += reporter.EnemyKilled;
        return root;
    }

    private static Collider Location(string name, Transform parent, bool sphere, AI brain, float multiplier, Vector3 centre, Vector3 size, float radius)
    {
        var part = new GameObject(name, parent) { layer = LocationDamage.Layer };
        Collider c;
        if (sphere)
        {
            var s = part.AddComponent<SphereCollider>();
            s.center = centre;
            s.radius = radius;
            c = s;
        }
        else
        {
            var box = part.AddComponent<BoxCollider>();
            box.center = centre;
            box.size = size;
            c = box;
        }
        var location = part.AddComponent<LocationDamage>();
        location.AIComponent = brain;
        location.damageMultiplier = multiplier;
        if (multiplier > LocationDamage.HeadMultiplier) location.headShot = s_headShot.Value;
        return c;
    }

    /// <summary>The gun held at the chest, its muzzle flash and the grip the left hand takes; dropped as its pick-up.</summary>
    private static void Gun(int gunIndex, HumanoidBuilder.Humanoid humanoid, CharacterDamage damage, NPCAttack attack)
    {
        var shape = GunModels.Shape(gunIndex);
        var gun = new GameObject(GunName, humanoid.Chest);
        gun.transform.localPosition = new Vector3(0.1f, 0.3f, 0.32f);
        var model = DrawnObject.Create("Model", shape.Mesh, gun.transform);
        model.transform.localPosition = -shape.Support * 0.5f;

        var flash = new GameObject(MuzzleFlashName, gun.transform);
        flash.transform.localPosition = model.transform.localPosition + shape.Muzzle + new Vector3(0f, 0f, 0.05f);
        DrawnObject.Create("Glow", s_flash.Value, flash.transform, ModelMaterials.Glow);
        flash.SetActive(false);

        var grip = new GameObject(GripName, gun.transform);
        grip.transform.localPosition = model.transform.localPosition + shape.Support;
        var handle = new GameObject("Handle", gun.transform);
        handle.transform.localPosition = model.transform.localPosition + new Vector3(0f, -0.04f, 0f);

        var ik = humanoid.Body.AddComponent<AnimationIK>();
        ik.ikActive = true;
        ik.IKPoints.leftHand = grip.transform;
        ik.IKPoints.rightHand = handle.transform;

        damage.gunObj = gun.transform;
        damage.gunItem = RangeProps.Weapon(gunIndex).gameObject;
        damage.gunItemRotation = new Vector3(0f, 90f, 0f);
        attack.muzzleFlash = flash;
    }

    private static void Knife(HumanoidBuilder.Humanoid humanoid)
    {
        var knife = DrawnObject.Create("Knife", s_knife.Value, humanoid.RightHand);
        knife.transform.localPosition = new Vector3(0f, -0.08f, 0.02f);
    }

    private static Mesh KnifeMesh()
    {
        var m = new ModelMesh();
        m.Box(new Vector3(0f, 0f, 0f), new Vector3(0.03f, 0.04f, 0.1f), Quaternion.Identity, ModelMesh.Solid(new Color(0.15f, 0.12f, 0.1f)));
        m.Box(new Vector3(0f, 0f, 0.16f), new Vector3(0.01f, 0.035f, 0.22f), Quaternion.Identity, ModelMesh.Solid(new Color(0.78f, 0.8f, 0.82f)));
        return m.ToMesh("Knife");
    }

    private static Mesh FlashMesh()
    {
        var m = new ModelMesh();
        var fire = ModelMesh.Solid(new Color(1f, 0.85f, 0.35f));
        m.Cone(Vector3.Zero, new Vector3(0f, 0f, 0.3f), 0.07f, fire, 6);
        m.Box(Vector3.Zero, new Vector3(0.16f, 0.16f, 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.785f), fire);
        return m.ToMesh("Muzzle flash");
    }
}
