/*
 * Follows the chain from the needle to the payout: the pivot's rotation gives an angle, the angle
 * picks a segment, and the segment's multiplier sets the label and the amount offered. Most tests
 * check one link of that chain, and the multiplier test runs through all of it. The constructor
 * plays a level to its results, so every test starts with a live gauge and a reward of 100. The
 * angle is set and read on the needle's parent, which is the pivot.
 */
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud.RewardCoinGage;

namespace Wildscope.Game.Tests.Hud;

/// <summary>The gauge from Content on the results of a won level: the needle's swing and reading, and the segments.</summary>
public sealed class CoinGaugeTests : IDisposable
{
    private readonly HudLevelFixture _game = new();

    public CoinGaugeTests()
    {
        var hud = _game.Start(level: 2);
        // Must be set before the win; the amounts checked further down are multiples of this 100.
        MConstants.rewardGold = 100;
        hud.GameComplete();
        // The screens after a win open with delays, so the gauge is not active until some seconds
        // have passed.
        _game.RunSeconds(3.2);
        Assert.True(Gauge.isActiveAndEnabled);
    }

    public void Dispose() => _game.Dispose();

    private RewardGageSystem Gauge => _game.Gauge;

    private static float PivotZ(Needle needle)
    {
        // For a turn about Z alone, Z is the sine and W the cosine of half the angle, so twice
        // their arctangent restores it with its sign: Z = -0.707 and W = 0.707 give -90.
        var q = needle.parent!.localRotation;
        return 2f * MathF.Atan2(q.Z, q.W) * Mathx.Rad2Deg;
    }

    /// <summary>Stops the needle and turns its pivot by <paramref name="z"/> degrees.</summary>
    private Needle PointNeedle(float z)
    {
        var needle = Gauge.needle!;
        // Without this the swing would overwrite the rotation set on the next line.
        needle.canRotate = false;
        needle.parent!.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathx.Deg2Rad);
        return needle;
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(35.9f, 0)]
    [InlineData(36f, 1)]
    [InlineData(89.9f, 1)]
    [InlineData(90f, 2)]
    [InlineData(180f, 2)]
    [InlineData(250f, 2)]
    [InlineData(-10f, 0)]
    public void Segments_of_twenty_thirty_and_fifty_percent_cover_their_share_of_the_fan(float angle, int segment)
    {
        // Of 180 degrees the shares are 36, 54 and 90, so the segments start at 0, 36 and 90. A
        // boundary belongs to the segment that begins there, and angles outside the fan fall to
        // the first or last segment.
        Gauge.totalAngle = 180f;
        Gauge.rewardTrianglesData =
        [
            new TriangleData { anglePercent = 20, multiplier = 2 },
            new TriangleData { anglePercent = 30, multiplier = 3 },
            new TriangleData { anglePercent = 50, multiplier = 5 },
        ];

        Assert.Equal(segment, Gauge.GetTriangleIndex(angle));
    }

    [Fact]
    public void The_pivot_swings_from_plus_to_minus_its_greatest_angle_in_phase_with_the_game_clock()
    {
        var needle = Gauge.needle!;
        needle.maxAngle = 90f;
        needle.rotationSpeed = 90f;
        while ((int)MathF.Round(Time.time * 10f) % 10 != 9) _game.Step();

        // The loop stops at a time ending in .9 s, so this 0.1 s frame lands on a whole second,
        // where the swing is at its top.
        _game.Step();
        Assert.Equal(90f, PivotZ(needle), 1);
        _game.Step(5);
        Assert.Equal(-90f, PivotZ(needle), 1);
        _game.Step(5);
        Assert.Equal(90f, PivotZ(needle), 1);
        _game.Step(2);
        // The swing is linear: 180 degrees in five frames is 36 a frame, so two frames after the
        // top it stands at 90 - 72 = 18.
        Assert.Equal(18f, PivotZ(needle), 1);
    }

    [Theory]
    [InlineData(-90f, 0f)]
    [InlineData(0f, 90f)]
    [InlineData(45f, 135f)]
    [InlineData(90f, 180f)]
    public void The_needle_reads_the_whole_fan_over_its_swing(float pivot, float angle) =>
        Assert.Equal(angle, PointNeedle(pivot).GetAngle(), 2);

    [Fact]
    public void Pointing_the_needle_at_a_drawn_multiplier_selects_that_segment_and_marks_its_label()
    {
        var labels = Gauge.multiplierTextsParent!;
        Assert.Equal(Gauge.rewardTrianglesData.Length, labels.childCount);
        for (var i = 0; i < labels.childCount; i++)
        {
            var label = labels.GetChild(i).GetComponent<Text>()!;
            var at = label.rectTransform.anchoredPosition;
            var direction = MathF.Atan2(at.Y, at.X) * Mathx.Rad2Deg;
            // The needle reads its pivot plus 90, so taking 90 off makes it read the label's own
            // direction: a label straight up lies at 90 and needs a pivot of 0.
            PointNeedle(direction - 90f);
            _game.Step();

            Assert.Equal(i, Gauge.GetCurrentTriangleIndex());
            Assert.Equal("x" + Gauge.rewardTrianglesData[i].multiplier, label.text);
            Assert.Equal((Color.white, 40), (label.color, label.fontSize));
            // The remainder wraps the last label round to the first, so each pass has an
            // unselected label to compare.
            var other = labels.GetChild((i + 1) % labels.childCount).GetComponent<Text>()!;
            Assert.Equal((new Color(0.5f, 0.5f, 0.5f, 1f), 36), (other.color, other.fontSize));
            Assert.Equal((100 * Gauge.rewardTrianglesData[i].multiplier).ToString(),
                _game.Ui.Find(LevelEndTests.WatchVideo + "/Amount").GetComponent<Text>()!.text);
        }
        // The plain payout stays at the bare reward, whatever the needle last pointed at.
        Assert.Equal("100", _game.Ui.Find(LevelEndTests.NoThanks + "/Amount").GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_coin_effects_are_hidden_until_a_payout_shows_the_plain_one()
    {
        Assert.False(Gauge.coin1xAnimation!.activeSelf);
        Assert.False(Gauge.coin2xAnimation!.activeSelf);

        _game.Ui.Click(LevelEndTests.NoThanks);
        Assert.True(Gauge.coin1xAnimation.activeSelf);
        Assert.False(Gauge.coin2xAnimation.activeSelf);
        Assert.NotNull(EventSystem.current);
    }
}
