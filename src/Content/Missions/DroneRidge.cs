using Wildscope.Content.Core;
using Wildscope.Content.Sounds;
using Wildscope.Content.Soldiers;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Game.Modes;

namespace Wildscope.Content.Missions;

/// <summary>
/// Level 2, the canyon floor: two gunners at its far end, two drones patrolling above the way there, and across the
/// floor a line that, once the player crosses it, sounds the alarm and lets three hidden suicide bombers loose.
/// </summary>
public sealed class DroneRidge : MissionLevel
{
    public const string TriggerName = "Bomber trigger";
    public const string AlarmName = "Alarm";

    public static readonly Vector2[] Gunners = [new(-20f, -20f), new(25f, -30f)];

    /// <summary>The drones' patrols: a loop of points (x, z) flown at <see cref="DroneHeight"/> above the floor.</summary>
    public static readonly Vector2[][] Drones =
    [
        [new(-20f, -55f), new(-5f, -45f), new(-25f, -35f)],
        [new(20f, -50f), new(35f, -60f), new(10f, -65f)],
    ];

    public const float DroneHeight = 9f;

    /// <summary>The line across the floor (its z) and the bombers behind it.</summary>
    public const float TriggerZ = -72f;

    public static readonly Vector2[] Bombers = [new(-10f, -36f), new(8f, -32f), new(0f, -27f)];

    private static readonly Lazy<AudioClip> s_alarm = new(EnemySounds.Alarm);

    public override int Number => 2;

    public override void Place(MissionSite site)
    {
        ArgumentNullException.ThrowIfNull(site);
        var post = site.Stand;
        site.PlaceGunners(Gunners);
        for (int i = 0; i < Drones.Length; i++)
        {
            var loop = Array.ConvertAll(Drones[i], p => site.Ground(p.X, p.Y) + new Vector3(0f, DroneHeight, 0f));
            var drone = DroneBuilder.Place("Drone " + (i + 1), loop[0], loop[1..], site.Enemies);
            drone.transform.rotation = VectorMath.FromEuler(0f, MissionSite.Facing(loop[0], post), 0f);
        }

        var group = new List<GameObject?>();
        for (int i = 0; i < Bombers.Length; i++)
        {
            var at = site.Ground(Bombers[i].X, Bombers[i].Y);
            var bomber = BomberBuilder.Place("Bomber " + (i + 1), at, MissionSite.Facing(at, post), site.Enemies);
            bomber.gameObject.SetActive(false);
            group.Add(bomber.gameObject);
        }
        group.Add(Alarm(site.Enemies, site.Ground(0f, Bombers[^1].Y)));

        var line = new GameObject(TriggerName, site.Enemies);
        line.transform.position = site.Ground(0f, TriggerZ);
        Parts.Trigger(line, new Vector3(200f, 8f, 4f));
        line.AddComponent<BoomberEnableTrigger>().Boomber = [.. group];
    }

    /// <summary>A siren that sounds when the bombers are let loose.</summary>
    private static GameObject Alarm(Transform parent, Vector3 at)
    {
        var alarm = new GameObject(AlarmName, parent);
        alarm.transform.position = at;
        var siren = alarm.AddComponent<AudioSource>();
        siren.clip = s_alarm.Value;
        siren.spatialBlend = 0.3f;
        siren.maxDistance = 300f;
        alarm.SetActive(false);
        return alarm;
    }
}
