using Wildscope.Content.Core;
using Wildscope.Content.Soldiers;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweens;
using Wildscope.Engine.UI;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Content.Vehicles;

/// <summary>
/// The enemy jeep and tank: a body on layer 9 driving a route with spinning tyres (a tank's road wheels), a crew of
/// dummy riders standing in the back and as many rig soldiers waiting beside them, unseen until they jump off. At the
/// route's end the soldiers get off and the vehicle is left where it stopped. A vehicle is worth one kill per rider,
/// however it ends: the dummies when it is blown up driving, the soldiers once they are off.
/// </summary>
public static class VehicleBuilder
{
    public const int VehicleLayer = 9;
    public const string DummyPrefix = "Dummy rider ";
    public const string SoldierPrefix = "Rider ";

    private static readonly Lazy<AudioClip> s_jeep = new(VehicleSounds.JeepEngine);
    private static readonly Lazy<AudioClip> s_tank = new(VehicleSounds.TankEngine);

    /// <summary>A jeep that drives <paramref name="route"/> (ground points) in <paramref name="seconds"/> with <paramref name="riders"/> of each kind.</summary>
    public static JeepCTRL Jeep(string name, Vector3[] route, float seconds, int riders, Transform? parent = null)
    {
        var (root, jeep) = Chassis(name, route, seconds, parent, new Vector3(2f, 1.5f, 4.2f), 1500f, s_jeep.Value);
        var body = Parts.Primitive(PrimitiveType.Cube, "Body", root.transform, new Vector3(0f, 0.95f, -0.2f), new Vector3(1.9f, 0.6f, 3.8f), VehicleLooks.Olive.Value);
        Parts.Primitive(PrimitiveType.Cube, "Hood", root.transform, new Vector3(0f, 1.3f, 1.2f), new Vector3(1.8f, 0.12f, 1.2f), VehicleLooks.Olive.Value);
        Parts.Primitive(PrimitiveType.Cube, "Windscreen", root.transform, new Vector3(0f, 1.6f, 0.55f), new Vector3(1.8f, 0.6f, 0.06f), VehicleLooks.Glass.Value);
        Parts.Primitive(PrimitiveType.Cube, "Roll bar", root.transform, new Vector3(0f, 2f, -0.6f), new Vector3(1.9f, 0.08f, 0.08f), VehicleLooks.Steel.Value);
        Parts.Primitive(PrimitiveType.Cube, "Bumper", root.transform, new Vector3(0f, 0.75f, 1.95f), new Vector3(2f, 0.18f, 0.12f), VehicleLooks.Steel.Value);
        jeep.Body = body;
        jeep.Tires = [Tyre(root.transform, -0.95f, 1.3f), Tyre(root.transform, 0.95f, 1.3f), Tyre(root.transform, -0.95f, -1.3f), Tyre(root.transform, 0.95f, -1.3f)];
        Crew(jeep, riders, bedHeight: 1.25f, bedZ: -0.9f);
        return jeep;
    }

    /// <summary>A tank: the same vehicle on tracks, slower, with a turret; its wreck freezes after it settles.</summary>
    public static JeepCTRL Tank(string name, Vector3[] route, float seconds, int riders, Transform? parent = null)
    {
        var (root, tank) = Chassis(name, route, seconds, parent, new Vector3(3f, 2f, 5.4f), 30000f, s_tank.Value);
        tank.IsTank = true;
        var hull = Parts.Primitive(PrimitiveType.Cube, "Hull", root.transform, new Vector3(0f, 1f, 0f), new Vector3(2.6f, 0.9f, 5f), VehicleLooks.Sand.Value);
        var turret = Parts.Primitive(PrimitiveType.Cube, "Turret", root.transform, new Vector3(0f, 1.75f, -0.3f), new Vector3(1.7f, 0.6f, 2f), VehicleLooks.Sand.Value);
        Parts.Primitive(PrimitiveType.Cylinder, "Gun", turret.transform, new Vector3(0f, 0f, 1.1f), new Vector3(0.1f, 1f, 0.1f), VehicleLooks.Steel.Value)
            .transform.localRotation = VectorMath.FromEuler(90f, 0f, 0f);
        for (int side = -1; side <= 1; side += 2)
            Parts.Primitive(PrimitiveType.Cube, side < 0 ? "Left track" : "Right track", root.transform, new Vector3(side * 1.35f, 0.5f, 0f),
                new Vector3(0.5f, 0.9f, 5.2f), VehicleLooks.Rubber.Value);
        tank.Body = hull;
        var wheels = new List<TweenAnimation?>();
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 4; i++)
                wheels.Add(Tyre(root.transform, side * 1.62f, -1.8f + i * 1.2f));
        tank.Tires = [.. wheels];
        Crew(tank, riders, bedHeight: 2.05f, bedZ: -1.9f);
        return tank;
    }

    private static (GameObject Root, JeepCTRL Ctrl) Chassis(string name, Vector3[] route, float seconds, Transform? parent, Vector3 size, float mass, AudioClip engine)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(route.Length, 2);
        var root = new GameObject(name, parent) { layer = VehicleLayer };
        root.transform.position = route[0];
        root.transform.rotation = VectorMath.FromEuler(0f, Missions.MissionSite.Facing(route[0], route[1]), 0f);
        var box = root.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, size.Y * 0.5f + 0.1f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.mass = mass;

        var path = VehicleParts.Route(root, route, seconds);
        VehicleParts.LoopSound(root, engine, 0.8f, 4f, 90f);

        var radar = root.AddComponent<MinimapItem>();
        radar.color = SoldierBuilder.RadarColour;
        radar.size = 16f;

        var jeep = root.AddComponent<JeepCTRL>();
        jeep.pathTween = path;
        jeep.DestroyableTextures = VehicleLooks.Burnt.Value;
        // The end of the route: the soldiers get off and the vehicle is left there.
        path.onComplete = jeep.Enable_Ai_Disable_Jeep;
        return (root, jeep);
    }

    private static TweenAnimation Tyre(Transform vehicle, float x, float z)
    {
        var tyre = DrawnTyre(vehicle, new Vector3(x, 0.45f, z));
        var spin = tyre.AddComponent<TweenAnimation>();
        spin.kind = TweenAnimationKind.LocalRotate;
        spin.endValue = new Vector3(360f, 0f, 0f);
        spin.duration = 0.5f;
        spin.ease = Ease.Linear;
        spin.loops = -1;
        return spin;
    }

    private static GameObject DrawnTyre(Transform vehicle, Vector3 at)
    {
        var tyre = new GameObject("Tyre", vehicle);
        tyre.transform.localPosition = at;
        tyre.AddComponent<MeshFilter>().sharedMesh = VehicleLooks.Tyre.Value;
        tyre.AddComponent<MeshRenderer>().sharedMaterial = Models.ModelMaterials.Painted;
        return tyre;
    }

    /// <summary><paramref name="riders"/> dummies standing in the back, and as many soldiers waiting beside the vehicle.</summary>
    private static void Crew(JeepCTRL vehicle, int riders, float bedHeight, float bedZ)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(riders, 1);
        var table = SoldierTable.Load();
        var look = table.Look(table.Row(SoldierBuilder.Gunner).look);
        var gunner = SoldierBuilder.Template(SoldierBuilder.Gunner);
        var dummies = new GameObject?[riders];
        var soldiers = new GameObject?[riders];
        var root = vehicle.transform;
        for (int i = 0; i < riders; i++)
        {
            float x = riders == 1 ? 0f : -0.45f + 0.9f * (i % 2);
            float z = bedZ - 0.7f * (i / 2);
            var dummy = new GameObject(DummyPrefix + (i + 1), root) { layer = JeepCTRL.WreckLayer };
            dummy.transform.localPosition = new Vector3(x, bedHeight, z);
            var pose = HumanoidBuilder.Live(look, dummy.transform, true);
            // A dummy only rides along: stiff, in its standing pose.
            if (pose.Animator is { } animator) animator.enabled = false;
            var fall = dummy.AddComponent<Rigidbody>();
            fall.mass = 70f;
            var shape = dummy.AddComponent<BoxCollider>();
            shape.center = new Vector3(0f, 0.9f, 0f);
            shape.size = new Vector3(0.5f, 1.8f, 0.4f);
            dummies[i] = dummy;

            // The soldier who takes the dummy's place on the ground, at the vehicle's side.
            var side = i % 2 == 0 ? -1f : 1f;
            var soldier = EngineObject.Instantiate(gunner, root.TransformPoint(new Vector3(side * 2.4f, 0f, z)), root.rotation, root);
            soldier.name = SoldierPrefix + (i + 1);
            soldier.GetComponent<AI>()!.waypoints = [];
            soldier.SetActive(false);
            soldiers[i] = soldier;
        }
        vehicle.Enemies_Dummies = dummies;
        vehicle.Enemes_AI = soldiers;
    }
}
