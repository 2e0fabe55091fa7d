using Wildscope.Content.Core;
using Wildscope.Content.Soldiers;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweens;
using Wildscope.Game.Modes;

namespace Wildscope.Content.Vehicles;

/// <summary>
/// An enemy gun boat: a grey hull tagged "Boat" with a machine-gun nest on its deck and an outboard motor, either
/// running a route downriver (and escaping at its end) or circling a waypoint set without end.
/// </summary>
public static class BoatBuilder
{
    public const string BoatTag = BoatEscape.BoatTag;

    /// <summary>How far the deck stands above the water line.</summary>
    public const float Deck = 0.5f;

    private static readonly Lazy<AudioClip> s_motor = new(VehicleSounds.BoatMotor);

    /// <summary>A boat running <paramref name="route"/> (points on the water) once, in <paramref name="seconds"/>.</summary>
    public static MachineGunCtrl Downriver(string name, Vector3[] route, float seconds, Transform parent)
    {
        var (boat, gunner) = Boat(name, route[0], Missions.MissionSite.Facing(route[0], route[1]), parent);
        var run = VehicleParts.Route(boat, route, seconds);
        // With its gunner dead the boat drifts to a stop: no crew is left to escape.
        gunner.onDie = () => Abandon(boat, run);
        return gunner;
    }

    /// <summary>A boat that laps the waypoints at <paramref name="points"/> (on the water) without end.</summary>
    public static MachineGunCtrl Patrol(string name, Vector3[] points, Transform parent)
    {
        var set = new GameObject(name + " waypoints", parent).AddComponent<WayPoint>();
        var marks = new Transform?[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var mark = new GameObject("Waypoint " + i, set.transform).transform;
            mark.position = points[i];
            marks[i] = mark;
        }
        set.waypoints = marks;
        var (boat, gunner) = Boat(name, points[0], Missions.MissionSite.Facing(points[0], points[1]), parent);
        boat.AddComponent<followWaypoint>().wayPoint = set;
        return gunner;
    }

    private static void Abandon(GameObject boat, TweenAnimation run)
    {
        if (run.IsAlive()) run.Kill();
        if (boat.IsAlive())
        {
            boat.tag = GameObject.Untagged;
            if (boat.GetComponent<AudioSource>() is { } motor) motor.Stop();
        }
    }

    private static (GameObject Boat, MachineGunCtrl Gunner) Boat(string name, Vector3 onWater, float yaw, Transform parent)
    {
        var boat = new GameObject(name, parent) { tag = BoatTag };
        boat.transform.position = onWater;
        boat.transform.rotation = VectorMath.FromEuler(0f, yaw, 0f);
        var shape = boat.AddComponent<BoxCollider>();
        shape.center = new Vector3(0f, 0.2f, 0f);
        shape.size = new Vector3(2.4f, 1f, 6f);
        boat.AddComponent<Rigidbody>().isKinematic = true;
        Parts.Primitive(PrimitiveType.Cube, "Hull", boat.transform, new Vector3(0f, 0f, -0.3f), new Vector3(2.3f, 0.8f, 5f), VehicleLooks.Hull.Value);
        Parts.Primitive(PrimitiveType.Cube, "Bow", boat.transform, new Vector3(0f, 0.05f, 2.6f), new Vector3(1.6f, 0.7f, 1.2f), VehicleLooks.Hull.Value)
            .transform.localRotation = VectorMath.FromEuler(0f, 45f, 0f);
        Parts.Primitive(PrimitiveType.Cube, "Motor", boat.transform, new Vector3(0f, 0.6f, -3f), new Vector3(0.4f, 0.7f, 0.5f), VehicleLooks.Steel.Value);
        VehicleParts.LoopSound(boat, s_motor.Value, 0.7f, 4f, 90f);
        var gunner = NestBuilder.Place(name + " gunner", boat.transform.position + new Vector3(0f, Deck, 0f), yaw, boat.transform);
        return (boat, gunner);
    }
}
