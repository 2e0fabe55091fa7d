using Wildscope.Content.Loading;

namespace Wildscope.Content.Missions;

/// <summary>The health, damage, view and timings of each kind of mission enemy (Data/mission_enemies.json), read and checked once.</summary>
public sealed record MissionEnemyTable(
    MissionEnemyTable.Watcher gunner, MissionEnemyTable.Watcher nest, MissionEnemyTable.Drone drone,
    MissionEnemyTable.Helicopter helicopter, MissionEnemyTable.Bomber bomber, MissionEnemyTable.Transport transport)
{
    public const string FileName = "mission_enemies.json";

    /// <summary>A gunner or a nest: its health, the damage of one hit on the player, its view cone's half-angle and range.</summary>
    public sealed record Watcher(float health, float playerDamage, float viewAngle, float viewRange);

    /// <summary>A drone: as a gunner, with the follower's distance, height and damping and its patrol's length.</summary>
    public sealed record Drone(float health, float playerDamage, float viewAngle, float viewRange, float followDistance, float followHeight,
        float damping, float patrolSeconds);

    /// <summary>The armed helicopter: as a gunner, with the seconds of one loop of its flight.</summary>
    public sealed record Helicopter(float health, float playerDamage, float viewAngle, float viewRange, float loopSeconds);

    /// <summary>A suicide bomber: the shots it takes, its view and its running speed.</summary>
    public sealed record Bomber(float shots, float viewAngle, float viewRange, float runSpeed);

    /// <summary>The transport helicopter: its riders' health, the rope's timings, a rider's slide and a loop of its flight.</summary>
    public sealed record Transport(float riderHealth, float startDelay, float betweenDelay, float descentSeconds, float loopSeconds);

    private static readonly Lazy<MissionEnemyTable> s_table = new(() => Validate(DataFile.Read<MissionEnemyTable>(FileName)));

    public static MissionEnemyTable Load() => s_table.Value;

    internal static MissionEnemyTable Parse(Stream json) => Validate(DataFile.Parse<MissionEnemyTable>(FileName, json));

    private static MissionEnemyTable Validate(MissionEnemyTable file)
    {
        static void Rule(bool ok, string entry, string problem) => DataFile.Require(ok, FileName, entry, problem);
        static void View(string kind, float health, float damage, float angle, float range)
        {
            Rule(health > 0f, kind + ".health", $"is {health}; an enemy must have some health");
            Rule(damage >= 0f, kind + ".playerDamage", $"is {damage}; damage cannot be negative");
            Rule(angle is > 0f and <= 180f, kind + ".viewAngle", $"is {angle}; a view's half-angle lies above 0 and up to 180 degrees");
            Rule(range > 0f, kind + ".viewRange", $"is {range}; the enemy must see something");
        }
        static T Need<T>(T? value, string kind) where T : class
        {
            Rule(value is not null, kind, "is missing");
            return value!;
        }
        var g = Need(file.gunner, "gunner");
        var n = Need(file.nest, "nest");
        var d = Need(file.drone, "drone");
        var h = Need(file.helicopter, "helicopter");
        var b = Need(file.bomber, "bomber");
        var t = Need(file.transport, "transport");
        View("gunner", g.health, g.playerDamage, g.viewAngle, g.viewRange);
        View("nest", n.health, n.playerDamage, n.viewAngle, n.viewRange);
        View("drone", d.health, d.playerDamage, d.viewAngle, d.viewRange);
        Rule(d.followDistance >= 0f && d.followHeight >= 0f, "drone.followDistance", "the follower's distance and height cannot be negative");
        Rule(d.damping > 0f, "drone.damping", $"is {d.damping}; a follower with no damping never moves");
        Rule(d.patrolSeconds > 0f, "drone.patrolSeconds", $"is {d.patrolSeconds}; a patrol takes some time");
        View("helicopter", h.health, h.playerDamage, h.viewAngle, h.viewRange);
        Rule(h.loopSeconds > 0f, "helicopter.loopSeconds", $"is {h.loopSeconds}; a loop takes some time");
        Rule(b.shots > 0f, "bomber.shots", $"is {b.shots}; a bomber takes at least part of a shot");
        Rule(b.viewAngle is > 0f and <= 180f, "bomber.viewAngle", $"is {b.viewAngle}; a view's half-angle lies above 0 and up to 180 degrees");
        Rule(b.viewRange > 0f, "bomber.viewRange", $"is {b.viewRange}; the bomber must see something");
        Rule(b.runSpeed > 0f, "bomber.runSpeed", $"is {b.runSpeed}; a bomber must run");
        Rule(t.riderHealth > 0f, "transport.riderHealth", $"is {t.riderHealth}; a rider must have some health");
        Rule(t.startDelay >= 0f && t.betweenDelay >= 0f, "transport.startDelay", "the rope's waits cannot be negative");
        Rule(t.descentSeconds > 0f, "transport.descentSeconds", $"is {t.descentSeconds}; a slide down the rope takes some time");
        Rule(t.loopSeconds > 0f, "transport.loopSeconds", $"is {t.loopSeconds}; a loop takes some time");
        return file;
    }
}
