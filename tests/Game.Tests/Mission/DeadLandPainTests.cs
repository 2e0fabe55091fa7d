using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Mission;

/// <summary>The red flash of the player's pain in the dead land, under gunfire that keeps hitting.</summary>
public sealed class DeadLandPainTests
{
    /// <summary>Hits the player in its frame's Update when asked, as the enemies' gunfire does.</summary>
    private sealed class Gunfire : Behaviour
    {
        public FPSPlayer? player;
        public bool hitNow;

        protected override void Update()
        {
            if (!hitNow) return;
            hitNow = false;
            player!.ApplyDamage(1f, null, false);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_hit_turns_the_flash_full_red_again_fading_as_the_first_and_it_goes_0_6_s_after_the_last(bool inTheFrame)
    {
        using var stage = Begun(out var player, out var overlay, out var image);
        var gunfire = new GameObject("Gunfire").AddComponent<Gunfire>();
        gunfire.player = player;

        void Hit()
        {
            if (!inTheFrame)
            {
                player.ApplyDamage(1f, null, false);
                return;
            }
            gunfire.hitNow = true;
            stage.Step();
        }

        // A hit every 0.15 s for two seconds: the flash never gets to fade out between them, and after every hit it
        // fades as it did after the first.
        float[]? first = null;
        for (var i = 0; i < 14; i++)
        {
            Hit();
            Assert.True(overlay.activeSelf, $"no flash at hit {i}");
            var fade = new float[3];
            fade[0] = image.color.a;
            for (var f = 1; f < fade.Length; f++)
            {
                stage.Step();
                fade[f] = image.color.a;
            }
            first ??= fade;
            Assert.Equal(0.55f, fade[0], 3);
            Assert.True(fade[2] < fade[1], $"no fade after hit {i}: {string.Join(", ", fade)}");
            Assert.Equal(first, fade, (a, b) => MathF.Abs(a - b) < 1e-4f);
        }

        stage.RunSeconds(0.4);
        Assert.True(overlay.activeSelf, "the flash went before its time");
        Assert.InRange(image.color.a, 0f, 0.55f * 0.4f);
        stage.RunSeconds(0.25);
        Assert.False(overlay.activeSelf, "the flash stayed after its time");

        // Once gone, the next hit flashes from the start.
        Hit();
        Assert.True(overlay.activeSelf);
        Assert.Equal(0.55f, image.color.a, 3);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    [Fact]
    public void Flashes_one_after_another_and_one_cut_short_by_a_revive_each_fade_as_the_first()
    {
        using var stage = Begun(out var player, out var overlay, out var image);

        float[] Flash()
        {
            player.ApplyDamage(1f, null, false);
            var fade = new float[4];
            for (var f = 0; f < fade.Length; f++)
            {
                fade[f] = image.color.a;
                stage.Step();
            }
            return fade;
        }

        var first = Flash();
        Assert.Equal(0.55f, first[0], 3);
        for (var i = 0; i < 4; i++)
        {
            stage.RunSeconds(0.7);
            Assert.False(overlay.activeSelf, $"flash {i} stayed after its time");
            Assert.Equal(first, Flash(), (a, b) => MathF.Abs(a - b) < 1e-4f);
        }

        // A revive in the middle of a flash takes it off the screen; the next hit flashes whole, and goes in time.
        player.Revive();
        player.invulnerable = true;
        Assert.False(overlay.activeSelf);
        stage.Step();
        Assert.Equal(first, Flash(), (a, b) => MathF.Abs(a - b) < 1e-4f);
        stage.RunSeconds(0.2);
        Assert.True(overlay.activeSelf, "the flash after the revive went before its time");
        stage.RunSeconds(0.3);
        Assert.False(overlay.activeSelf, "the flash after the revive stayed after its time");
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    /// <summary>Level 1 begun with a player who takes hits without losing hit points, and its pain overlay.</summary>
    private static DeadLandStage Begun(out FPSPlayer player, out GameObject overlay, out Image image)
    {
        var stage = new DeadLandStage(1);
        try { stage.Begin(); }
        catch
        {
            stage.Dispose();
            throw;
        }
        player = stage.Player;
        player.invulnerable = true;
        overlay = player.painFadeObj!;
        image = overlay.GetComponent<Image>()!;
        return stage;
    }
}
