using Wildscope.Content.Core;
using Wildscope.Content.Models;
using Wildscope.Content.Soldiers;
using Wildscope.Engine;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Core.Presentation;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Content.Survival;

/// <summary>
/// The soldiers' run's suicide bomber, as a template for the wave generator: an unarmed humanoid in a vest of charges
/// that runs at the player and blows up beside them. Its box on the enemy layer takes the shots; shot dead, its body
/// falls over as one piece; the blast is a fireball that goes out after a moment.
/// </summary>
public static class SurvivalBomber
{
    public const string Name = "SuicideBomber";
    public const string Look = "Raider";
    public const float RunSpeed = 3.8f;

    /// <summary>Seconds the fireball shows.</summary>
    public const float BlastSeconds = 1.2f;

    private static readonly Lazy<Material> s_vest = new(() => ModelMaterials.Clear("Bomb vest", new Color(0.2f, 0.22f, 0.16f)));
    private static readonly Lazy<Material> s_charge = new(() => ModelMaterials.Clear("Charge", new Color(0.75f, 0.2f, 0.12f)));
    private static readonly Lazy<Material> s_fire = new(() => ModelMaterials.Clear("Bomber blast", new Color(1f, 0.5f, 0.1f)));

    /// <summary>A bomber template (inactive, outside any scene).</summary>
    public static GameObject Template()
    {
        var root = Engine.Template.Create(Name);
        root.layer = LocationDamage.Layer;
        var rigid = root.AddComponent<Rigidbody>();
        rigid.isKinematic = true;
        rigid.useGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.9f, 0f);
        box.size = new Vector3(0.6f, 1.8f, 0.4f);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = RunSpeed;
        agent.angularSpeed = 360f;
        agent.stoppingDistance = 0.5f;

        var humanoid = HumanoidBuilder.Live(SoldierTable.Load().Look(Look), root.transform, gunner: false);
        humanoid.Animator!.controller = HumanoidPoses.Runner(SocideBoomber.RunState);
        Vest(humanoid.Chest);
        // Shot dead, the body falls as one piece on the dead parts' layer.
        var body = humanoid.Body;
        var fall = body.AddComponent<Rigidbody>();
        fall.isKinematic = true;
        fall.mass = 70f;
        var shape = body.AddComponent<BoxCollider>();
        shape.center = new Vector3(0f, 0.9f, 0f);
        shape.size = new Vector3(0.5f, 1.7f, 0.35f);
        shape.enabled = false;
        body.layer = CharacterDamage.DeadLayer;

        var blast = Parts.Primitive(PrimitiveType.Sphere, "Blast", root.transform, new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 4f), s_fire.Value);
        NoCollider(blast);
        blast.AddComponent<SelfDeactivator>().timeToDecative = BlastSeconds;
        blast.SetActive(false);

        var bomber = root.AddComponent<SocideBoomber>();
        bomber.agent = agent;
        bomber.animator = humanoid.Animator;
        bomber.AgentMesh = body;
        bomber.Body = body;
        bomber.Explosion = blast;
        var radar = root.AddComponent<MinimapItem>();
        radar.color = SoldierBuilder.RadarColour;
        radar.size = 12f;
        bomber.MMIcon = radar;
        return root;
    }

    /// <summary>The vest: a dark band round the chest with red charges on its front.</summary>
    private static void Vest(Transform chest)
    {
        NoCollider(Parts.Primitive(PrimitiveType.Cube, "Vest", chest, new Vector3(0f, 0.12f, 0f), new Vector3(0.42f, 0.3f, 0.28f), s_vest.Value));
        for (int i = 0; i < 3; i++)
            NoCollider(Parts.Primitive(PrimitiveType.Cylinder, "Charge " + i, chest, new Vector3(-0.12f + 0.12f * i, 0.12f, 0.15f),
                new Vector3(0.07f, 0.12f, 0.07f), s_charge.Value));
    }

    private static void NoCollider(GameObject part)
    {
        if (part.GetComponent<Collider>() is { } c) EngineObject.DestroyImmediate(c);
    }
}
