using Wildscope.Content.Core;
using Wildscope.Content.Missions;
using Wildscope.Content.Models;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweens;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Content.Soldiers;

/// <summary>
/// The transport helicopter: a long boxy hull with a glazed nose, skids and twin rotors that flies in to hover over its drop point, lowers a rope
/// and sends its riders down it one after another. A rider shot on the rope falls and counts; one who lands becomes a
/// gunner soldier of the rig, who fights on and counts his own death (through his template's kill reporter). Values from the "transport" row of
/// Data/mission_enemies.json.
/// </summary>
public static class TransportBuilder
{
    public const string RopeName = "Rope";

    /// <summary>How high above the drop point the helicopter hovers, and so how long its rope is.</summary>
    public const float HoverHeight = 14f;

    private static readonly Lazy<Material> s_hull = new(() => ModelMaterials.Clear("Transport hull", new Color(0.42f, 0.4f, 0.3f)));
    private static readonly Lazy<Material> s_dark = new(() => ModelMaterials.Clear("Transport dark", new Color(0.1f, 0.1f, 0.11f)));
    private static readonly Lazy<Material> s_glass = new(() => ModelMaterials.Clear("Transport glass", new Color(0.32f, 0.5f, 0.62f)));
    private static readonly Lazy<Material> s_rope = new(() => ModelMaterials.Clear("Rope", new Color(0.55f, 0.45f, 0.3f)));
    private static readonly Lazy<AudioClip> s_rotor = new(EnemySounds.Rotor);
    private static readonly Lazy<AudioClip> s_zip = new(EnemySounds.RopeZip);
    private static readonly Lazy<GameObject> s_fallen = new(FallenRider);

    /// <summary>
    /// A transport flying in from <paramref name="from"/> to hover over <paramref name="drop"/> (a place on the ground)
    /// with <paramref name="riders"/> riders, under <paramref name="parent"/>; the riders' ground soldiers stand by there too.
    /// </summary>
    public static HeleCopCtrl Place(string name, Vector3 from, Vector3 drop, int riders, Transform? parent = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(riders, 2);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(riders, 3);
        var values = MissionEnemyTable.Load().transport;
        var hover = drop + new Vector3(0f, HoverHeight, 0f);
        var root = new GameObject(name, parent);
        root.transform.position = from;
        root.transform.rotation = VectorMath.FromEuler(0f, MissionSite.Facing(from, hover), 0f);

        Hull(root.transform);
        EnemyParts.Sound(root, s_rotor.Value, 200f, loop: true);

        var flight = root.AddComponent<TweenAnimation>();
        flight.kind = TweenAnimationKind.Move;
        flight.endValue = hover;
        flight.duration = values.betweenDelay;
        flight.ease = Ease.OutQuad;

        // The rope hangs from the side door to the ground.
        var door = new Vector3(1.3f, -0.6f, 0f);
        var rope = Parts.Primitive(PrimitiveType.Cylinder, RopeName, root.transform, door + new Vector3(0f, -HoverHeight * 0.5f, 0f),
            new Vector3(0.06f, HoverHeight * 0.5f, 0.06f), s_rope.Value);
        rope.SetActive(false);

        var drop2 = new Vector3(drop.X, drop.Y, drop.Z);
        var heli = root.AddComponent<HeleCopCtrl>();
        heli.Rope = rope;
        heli.StartDeley = values.startDelay;
        heli.DelaybetweenSpawning = values.betweenDelay;
        heli.HeleChara = new GameObject?[riders];
        var gunner = SoldierBuilder.Template(SoldierBuilder.Gunner);
        for (int i = 0; i < riders; i++)
        {
            // Where the rider slides: the door of the hovering helicopter down to the ground.
            var top = hover + root.transform.TransformDirection(door) + new Vector3(0f, -1.8f, 0f);
            var bottom = new Vector3(top.X, drop2.Y, top.Z);
            var soldier = SoldierBuilder.Place(gunner, $"{name} soldier {i + 1}", bottom, root.transform.eulerAngles.Y, []);
            soldier.transform.SetParent(parent, true);
            // Its template's kill reporter counts its death.
            soldier.gameObject.SetActive(false);
            heli.HeleChara[i] = Rider($"{name} rider {i + 1}", top, bottom, values, soldier.gameObject, parent);
        }
        return heli;
    }

    /// <summary>
    /// The hull, nose toward +z: a box cabin with a rounded nose under a slanted windscreen, side windows and the door,
    /// a tall rear pylon, two rotor masts with their spinning rotors (the rear one higher), and skids on struts.
    /// </summary>
    private static void Hull(Transform root)
    {
        Parts.Primitive(PrimitiveType.Cube, "Hull", root, Vector3.Zero, new Vector3(2.4f, 2.2f, 6.4f), s_hull.Value);
        Parts.Primitive(PrimitiveType.Cube, "Tail", root, new Vector3(0f, 0.9f, -3.9f), new Vector3(1.6f, 2.6f, 1.6f), s_hull.Value);
        Parts.Shape(PrimitiveType.Sphere, "Nose", root, new Vector3(0f, -0.2f, 3.2f), new Vector3(2.3f, 1.8f, 2.2f), s_hull.Value);
        Parts.Shape(PrimitiveType.Cube, "Cockpit glass", root, new Vector3(0f, 0.5f, 3.5f), new Vector3(1.8f, 0.8f, 1.0f), s_glass.Value)
            .transform.localRotation = VectorMath.FromEuler(-35f, 0f, 0f);
        Parts.Shape(PrimitiveType.Cube, "Chin glass", root, new Vector3(0f, -0.55f, 4.15f), new Vector3(1.2f, 0.5f, 0.3f), s_glass.Value)
            .transform.localRotation = VectorMath.FromEuler(30f, 0f, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            for (int w = 0; w < 3; w++)
                Parts.Shape(PrimitiveType.Cube, "Window", root, new Vector3(side * 1.21f, 0.45f, 1.6f - 1.5f * w), new Vector3(0.04f, 0.55f, 0.7f), s_glass.Value);
            Parts.Shape(PrimitiveType.Cube, "Skid", root, new Vector3(side * 1.1f, -1.75f, 0.4f), new Vector3(0.14f, 0.14f, 5.2f), s_dark.Value);
            foreach (var z in new[] { 2.0f, -1.4f })
                Parts.Shape(PrimitiveType.Cube, "Strut", root, new Vector3(side * 1.05f, -1.4f, z), new Vector3(0.12f, 0.6f, 0.12f), s_dark.Value);
        }
        Parts.Shape(PrimitiveType.Cube, "Door", root, new Vector3(1.22f, -0.15f, 0f), new Vector3(0.04f, 1.5f, 1.1f), s_dark.Value);
        foreach (var (y, z) in new[] { (1.1f, 2.4f), (2.2f, -3.9f) })
        {
            Parts.Shape(PrimitiveType.Cylinder, "Mast", root, new Vector3(0f, y + 0.3f, z), new Vector3(0.32f, 0.3f, 0.32f), s_dark.Value);
            var rotor = Parts.Primitive(PrimitiveType.Cube, "Rotor", root, new Vector3(0f, y + 0.65f, z), new Vector3(8f, 0.06f, 0.4f), s_dark.Value);
            EnemyParts.Spin(rotor, new Vector3(0f, 360f, 0f), 0.35f);
        }
    }

    private static GameObject Rider(string name, Vector3 top, Vector3 bottom, MissionEnemyTable.Transport values, GameObject ground, Transform? parent)
    {
        var table = SoldierTable.Load();
        var root = new GameObject(name, parent) { layer = LocationDamage.Layer };
        root.transform.position = top;
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.9f, 0f);
        box.size = new Vector3(0.6f, 1.8f, 0.5f);
        HumanoidBuilder.Live(table.Look(table.Row(SoldierBuilder.Gunner).look), root.transform, false);
        EnemyParts.Sound(root, s_zip.Value, 80f, loop: false);
        var slide = root.AddComponent<TweenAnimation>();
        slide.kind = TweenAnimationKind.Move;
        slide.endValue = bottom;
        slide.duration = values.descentSeconds;
        slide.ease = Ease.Linear;
        var rider = root.AddComponent<HeliCharatersCtrl>();
        rider.descentTween = slide;
        rider.health = values.riderHealth;
        rider.AIChracter = ground;
        rider.RigCharacter = s_fallen.Value;
        // The end of the slide hands over to the ground soldier.
        slide.onComplete = rider.EnableAiCharater;
        root.SetActive(false);
        return root;
    }

    /// <summary>The body of a rider shot on the rope: it drops to the ground.</summary>
    private static GameObject FallenRider()
    {
        var table = SoldierTable.Load();
        var root = Template.Create("Fallen rider");
        root.layer = DestroableHelicopterCtRL.WreckLayer;
        var dead = HumanoidBuilder.Dead(table.Look(table.Row(SoldierBuilder.Gunner).look), root.transform);
        dead.SetActive(true);
        var body = root.AddComponent<Rigidbody>();
        body.mass = 70f;
        var shape = root.AddComponent<BoxCollider>();
        shape.center = new Vector3(0f, 0.15f, 0f);
        shape.size = new Vector3(0.6f, 0.3f, 1.8f);
        return root;
    }
}
