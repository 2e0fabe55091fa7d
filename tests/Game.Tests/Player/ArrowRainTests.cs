using Wildscope.Content.Player;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Hud;

namespace Wildscope.Game.Tests.Player;

/// <summary>The arrow strike in a campaign level of the green ground, with the draws set by the test.</summary>
public sealed class ArrowRainTests : IDisposable
{
    private const float Gravity = 9.81f;

    private PlayedLevel _level = null!;

    public void Dispose() => _level?.Dispose();

    private KvPlayerUIController Layer => _level.Stage.Layer;

    private KVDropArrow Rain => Layer.arrowAttackManager!;

    /// <summary>A level at the fixed step's pace, begun, with a wave of live animals to aim at.</summary>
    private void PlayToAWave(int level = 2)
    {
        _level = new PlayedLevel(level, frame: 0.02);
        _level.Begin();
        Assert.True(_level.RunUntil(() => Layer.followWayPoints!.currentWave is { } w && w.CanThrowArrow(), 60), "no wave with animals came");
        PlayedLevel.Save.arrowCount = 2;
    }

    /// <summary>Where a body launched from <paramref name="from"/> at <paramref name="v"/> is when it has gone <paramref name="along"/> across the ground.</summary>
    private static Vector3 ArcAt(Vector3 from, Vector3 v, float along, float g)
    {
        var flat = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        var t = along / flat;
        return new Vector3(from.X + v.X * t, from.Y + v.Y * t - g * t * t / 2f, from.Z + v.Z * t);
    }

    /// <summary>Decimal draws from a queue, then as the level's rule says; whole numbers as the rule says.</summary>
    private sealed class Draws(IRandomSource rule, Queue<float> floats) : IRandomSource
    {
        public int NextInt(int minInclusive, int maxExclusive) => rule.NextInt(minInclusive, maxExclusive);

        public float NextFloat01() => floats.TryDequeue(out var f) ? f : rule.NextFloat01();
    }

    /// <summary>
    /// Where, across the ground, the line from <paramref name="from"/> along <paramref name="direction"/> crosses the
    /// line through <paramref name="pivot"/> along <paramref name="right"/>: the distance along the first and the
    /// offset along the second.
    /// </summary>
    private static (float Along, float Side) Crossing(Vector3 from, Vector3 direction, Vector3 pivot, Vector3 right)
    {
        var d = Vector3.Normalize(direction);
        var r = Vector3.Normalize(new Vector3(right.X, 0f, right.Z));
        var w = new Vector2(pivot.X - from.X, pivot.Z - from.Z);
        // from + d·t = pivot + r·s, solved by Cramer's rule over (x, z).
        var det = d.X * -r.Z - d.Z * -r.X;
        var t = (w.X * -r.Z - w.Y * -r.X) / det;
        var s = (d.X * w.Y - d.Z * w.X) / det;
        // The offset along the target's right itself, which may tilt out of the ground's plane.
        return (t, s / new Vector3(right.X, 0f, right.Z).Length());
    }

    [Fact]
    public void A_volley_aims_at_the_animal_follows_the_first_arrow_kills_what_it_sticks_in_and_puts_everything_back_three_seconds_after_the_first_stick()
    {
        PlayToAWave();
        // Every arrow starts at the camera (a spread of 0), and arrows 1 to 4 aim 0.2 to the target's right (0.9).
        var draws = new Queue<float>([0.3f, 0f, 0.3f, 0f, 0.9f, 0.5f, 0f, 0.9f, 0.7f, 0f, 0.9f, 0.1f, 0f, 0.9f]);
        var rule = _level.Stage.Random;
        Random.Source = new Draws(rule, draws);
        Layer.AttackByArrow();
        Random.Source = rule;
        Assert.Empty(draws);

        var from = Layer.playerCamera!.transform.position;
        var target = Rain.pointB!;
        var animal = target.GetComponent<AnimalController>()!;
        var pivot = target.position;
        Assert.Equal(1, PlayedLevel.Save.arrowCount);
        Assert.Equal(1, Preferences.GetInt("MissionCount" + MISSIONS.THROW_ARROWS, 0));
        var arrows = Rain.arrowList;
        Assert.Equal(5, arrows.Count);
        for (var i = 0; i < arrows.Count; i++)
        {
            var v = arrows[i].GetComponent<Rigidbody>()!.velocity;
            Assert.True(float.IsFinite(v.LengthSquared()) && v.LengthSquared() > 1f, $"arrow {i} flies at {v}");
            // Each arc, from the camera, comes down on the line through the pivot along the target's right, at its height.
            var (along, side) = Crossing(from, new Vector3(v.X, 0f, v.Z), pivot, target.right);
            var at = ArcAt(from, v, along, Gravity);
            var aim = pivot + target.right * side;
            Assert.True(MathF.Abs(at.Y - aim.Y) < 0.05f, $"arrow {i} passes {at.Y - aim.Y:0.00} above its aim point");
            if (i == 0) Assert.True(MathF.Abs(side) < 0.01f, $"arrow 0 aims {side:0.000} beside the pivot");
            else Assert.Equal(0.2f, side, 0.01f);
        }
        var follow = Rain.CameraFollow!;
        Assert.Same(arrows[0].transform, follow.target);
        Assert.False(Layer.playerCamera.enabled);

        // A second press during the strike, by its key, spends nothing.
        _level.Input.TapButton(PlayerRigBuilder.ArrowRainButton);
        _level.Step(2);
        Assert.Equal(1, PlayedLevel.Save.arrowCount);

        Assert.True(_level.RunUntil(() => follow.isFocusingOnTargetB, 15), "the camera never handed over to the target");
        Assert.Same(target, follow.target);
        Assert.True(follow.isSoundPlayed);
        Assert.True(_level.RunUntil(() => arrows.Any(a => a.GetComponent<KVArrow>()!.isHitted), 10), "no arrow stuck");
        var firstStick = Time.time;
        Assert.True(_level.RunUntil(() => animal.killed || animal.health < 1, 2), "the struck animal lives on");

        Assert.True(_level.RunUntil(() => !Rain.IsAttackInProcess, 5));
        Assert.InRange(Time.time - firstStick, 2.98f, 3.05f);
        Assert.False(Rain.gameObject.activeSelf);
        Assert.All(arrows, a => Assert.False(a.activeSelf));
        Assert.True(Layer.playerCamera.enabled);
        Assert.True(Layer.inputControls!.activeSelf);
        // The wait covers the arrows button for ten seconds; the key spends nothing meanwhile.
        Assert.True(Layer.arrowWaitObject!.activeSelf);
        _level.Step();
        Assert.Equal("10", Layer.arrowWaitObject.GetComponentInChildren<Engine.UI.Text>()!.text);
        _level.Input.TapButton(PlayerRigBuilder.ArrowRainButton);
        _level.Step(2);
        Assert.Equal(1, PlayedLevel.Save.arrowCount);
        Assert.True(_level.RunUntil(() => !Layer.arrowWaitObject.activeSelf, 11));
        Assert.Empty(_level.Stage.Host.Log.Errors);
    }

    [Fact]
    public void A_volley_in_which_no_arrow_sticks_is_put_back_all_the_same()
    {
        PlayToAWave();
        Layer.AttackByArrow();
        // Nothing to stick in: the arrows fall through the ground.
        foreach (var arrow in Rain.arrowList) arrow.GetComponent<Collider>()!.enabled = false;
        var launched = Time.time;

        Assert.True(_level.RunUntil(() => !Rain.IsAttackInProcess, Rain.fallbackResetTime + 1));
        Assert.InRange(Time.time - launched, Rain.fallbackResetTime - 0.05f, Rain.fallbackResetTime + 0.05f);
        Assert.True(Layer.playerCamera!.enabled);
        Assert.True(Layer.inputControls!.activeSelf);
        Assert.True(Layer.arrowWaitObject!.activeSelf);
    }

    [Fact]
    public void A_strike_that_outlasts_the_level_puts_its_arrows_away_without_bringing_the_camera_back_over_the_end_screens()
    {
        PlayToAWave();
        Layer.AttackByArrow();
        foreach (var arrow in Rain.arrowList) arrow.GetComponent<Collider>()!.enabled = false;
        _level.Hud.GameOver();
        _level.RunSeconds(1.5);
        Assert.False(Layer.playerCamera!.enabled);

        Assert.True(_level.RunUntil(() => !Rain.IsAttackInProcess, Rain.fallbackResetTime + 1));
        Assert.False(Rain.gameObject.activeSelf);
        Assert.All(Rain.arrowList, a => Assert.False(a.activeSelf));
        Assert.False(Layer.playerCamera.enabled);
        Assert.False(Layer.arrowWaitObject!.activeSelf);
        Assert.True(_level.Hud.gameOverMenu!.activeSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_arrows_button_spends_and_starts_nothing_after_the_level_has_ended_or_during_the_last_bullet(bool ended, bool lastBullet)
    {
        PlayToAWave();
        if (ended) _level.Hud.GameOver();
        MConstants.IslastBullet = lastBullet;

        Layer.AttackByArrow();

        Assert.Equal(2, PlayedLevel.Save.arrowCount);
        Assert.False(Rain.IsAttackInProcess);
        Assert.False(Rain.gameObject.activeSelf);
        Assert.Equal(0, Preferences.GetInt("MissionCount" + MISSIONS.THROW_ARROWS, 0));
    }

    [Theory]
    [InlineData(800, false)]
    [InlineData(801, true)]
    public void An_arrow_in_the_ground_raises_dust_only_on_a_draw_above_800(int draw, bool dust)
    {
        PlayToAWave();
        _level.Stage.Random.Ints = (min, max) => (min, max) == (0, 1000) ? draw : min;
        var arrow = Rain.arrowList[0];
        var part = arrow.GetComponent<KVArrow>()!;
        var above = Layer.playerCamera!.transform.position + new Vector3(0f, 2f, 0f);
        Assert.True(Physics.Raycast(above, -Vector3.UnitY, out var ground, 200f));
        Rain.IsAttackInProcess = true;
        arrow.transform.SetParent(null);
        arrow.transform.position = ground.point + new Vector3(0f, 2.5f, 0f);
        arrow.SetActive(true);
        var body = arrow.GetComponent<Rigidbody>()!;
        body.isKinematic = false;
        body.velocity = new Vector3(0f, -6f, 0.5f);

        Assert.True(_level.RunUntil(() => part.isHitted, 3), "the arrow never stuck");
        Assert.True(body.isKinematic);
        var raised = EngineObject.FindObjectsOfType<Transform>()
            .Any(t => t.name.StartsWith("BulletHitGround", StringComparison.Ordinal) && Vector3.Distance(t.position, arrow.transform.position) < 1.5f);
        Assert.Equal(dust, raised);
    }

    public static TheoryData<float, float, float> Arcs => new()
    {
        // angle, distance across the ground, drop from the launch to the target
        { 45f, 40f, 3f },
        { 30f, 25f, -2f },
        { 60f, 60f, 8f },
        { 20f, 10f, 0f },
    };

    [Theory]
    [MemberData(nameof(Arcs))]
    public void The_launch_velocity_brings_the_arc_down_on_the_target_at_every_angle(float angle, float across, float drop)
    {
        var start = new Vector3(1f, 10f, -2f);
        var target = start + new Vector3(across * 0.6f, -drop, across * 0.8f);
        var v = KVDropArrow.LaunchVelocity(start, target, angle, Gravity);

        var at = ArcAt(start, v, across, Gravity);
        Assert.True(Vector3.Distance(at, target) < 0.01f, $"the arc comes down {Vector3.Distance(at, target):0.000} from the target");
        Assert.Equal(angle, MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * 180f / MathF.PI, 2);
    }

    public static TheoryData<Vector3, float> OutOfReach => new()
    {
        { new Vector3(0f, -5f, 0f), 45f },     // straight below
        { new Vector3(10f, 30f, 0f), 30f },    // too steep for the angle
        { new Vector3(10f, 0f, 0f), 90f },     // straight up has no reach across
        { new Vector3(0f, 0f, 0f), 45f },      // the launch point itself
    };

    [Theory]
    [MemberData(nameof(OutOfReach))]
    public void A_target_out_of_reach_of_the_arc_gets_a_finite_shot_straight_at_it(Vector3 offset, float angle)
    {
        var start = new Vector3(3f, 2f, 1f);
        var v = KVDropArrow.LaunchVelocity(start, start + offset, angle, Gravity);

        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{v}");
        if (offset == Vector3.Zero) Assert.Equal(Vector3.Zero, v);
        else Assert.True(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(offset)) > 0.999f, $"{v} does not point at {offset}");
    }
}
