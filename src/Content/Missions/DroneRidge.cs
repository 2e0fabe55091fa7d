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

    private const int Slot = 2;
    private static readonly PlaceGroup s_gunners = PlaceGroup.OnGround("gunners");

    /// <summary>The drones' patrols: each a loop of points flown above the floor.</summary>
    private static readonly PlaceGroup[] s_drones = [PlaceGroup.Loop("drone 1"), PlaceGroup.Loop("drone 2")];

    private static readonly PlaceGroup s_bombers = PlaceGroup.OnGround("bombers");

    /// <summary>The line across the floor (its z), before the bombers.</summary>
    public const float TriggerZ = -72f;

    public static Vector2[] Gunners => MissionPlaces.Load().Row(Slot).Ground(s_gunners);

    public static float[][][] Drones => Array.ConvertAll(s_drones, MissionPlaces.Load().Row(Slot).Of);

    public static Vector2[] Bombers => MissionPlaces.Load().Row(Slot).Ground(s_bombers);

    private static readonly Lazy<AudioClip> s_alarm = new(EnemySounds.Alarm);

    public override int Number => Slot;

    public override IReadOnlyList<PlaceGroup> Places { get; } = [s_gunners, .. s_drones, s_bombers];

    public override void Place(MissionSite site)
    {
        ArgumentNullException.ThrowIfNull(site);
        var post = site.Stand;
        var places = site.Places;
        site.PlaceGunners(places.Ground(s_gunners));
        for (int i = 0; i < s_drones.Length; i++)
        {
            var loop = site.Lifted(places.Of(s_drones[i]));
            var drone = DroneBuilder.Place("Drone " + (i + 1), loop[0], loop[1..], site.Enemies);
            drone.transform.rotation = VectorMath.FromEuler(0f, MissionSite.Facing(loop[0], post), 0f);
        }

        var group = new List<GameObject?>();
        var bombers = places.Ground(s_bombers);
        for (int i = 0; i < bombers.Length; i++)
        {
            var at = site.Ground(bombers[i].X, bombers[i].Y);
            var bomber = BomberBuilder.Place("Bomber " + (i + 1), at, MissionSite.Facing(at, post), site.Enemies);
            bomber.gameObject.SetActive(false);
            group.Add(bomber.gameObject);
        }
        group.Add(Alarm(site.Enemies, site.Ground(0f, bombers[^1].Y)));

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
