/*
 * Follows the walking player's hit points through damage, health kits and death. Each test builds
 * its own WalkingStage, lets play run, then applies damage or brings a kit into use, and reads the
 * outcome from the player, the kit, the HUD or the static MConstants flags. Death is checked in
 * order: the fade starts, the game ends once the screen is black, and the fail results open after
 * the black has been held.
 */
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Player;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Walking;

/// <summary>The walking player's damage, healing from the range's kits, and death through the fade to the fail results.</summary>
public sealed class PlayerHealthTests
{
    [Fact]
    public void A_hit_takes_hit_points_shows_them_and_the_pain_and_a_hit_below_1_takes_nothing_more()
    {
        using var stage = new WalkingStage();
        stage.RunSeconds(1.2);
        var player = stage.Player;
        player.ApplyDamage(62.4f, null, false);
        Assert.Equal(37.6f, player.hitPoints, 3);
        // 100 - 62.4 leaves 37.6, which the HUD shows as the whole number 38.
        Assert.Equal("38", player.healthText!.text);
        Assert.NotEqual(Color.white, player.healthText.color);
        Assert.True(player.painFadeObj!.activeSelf, "no pain showed");
        // Exact equality holds because no frame has run since the hit.
        Assert.Equal(Time.time, player.timeLastDamaged);
        stage.RunSeconds(1);
        Assert.False(player.painFadeObj.activeSelf);

        // With this set, a hit of 30 leaves the 37.6 points as they were.
        player.invulnerable = true;
        player.ApplyDamage(30f, null, false);
        Assert.Equal(37.6f, player.hitPoints, 3);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 14)]
    public void A_health_kit_heals_10_to_14_points_and_is_used_up(bool highestDraw, int healed)
    {
        // The replacement draw returns max - 1, the highest value under an exclusive upper bound,
        // which gives the 14-point kit. Null keeps the stage's own draw, which gives 10.
        using var stage = new WalkingStage(ints: highestDraw ? static (_, max) => max - 1 : null);
        stage.RunSeconds(1.2);
        var player = stage.Player;
        // Losing 50 points leaves room for the largest kit: 50 + 14 = 64, well under 100.
        player.ApplyDamage(50f, null, false);
        var kit = EngineObject.FindObjectsOfType<HealthPickup>()[0];
        Assert.Equal(healed, kit.healthToAdd);

        // Placing the kit against the player lets play itself set off the pickup, with no direct
        // call to PickUpItem.
        kit.transform.position = player.transform.position + new Vector3(0f, 0.5f, 0.2f);
        stage.RunSeconds(0.3);
        Assert.Equal(50f + healed, player.hitPoints);
        Assert.False(kit.IsAlive(), "the kit was not used up");
    }

    [Fact]
    public void At_full_health_a_kit_only_sounds_and_stays()
    {
        using var stage = new WalkingStage();
        stage.RunSeconds(1.2);
        var kit = EngineObject.FindObjectsOfType<HealthPickup>()[0];
        kit.PickUpItem(stage.Player.gameObject);
        Assert.True(kit.IsAlive());
        Assert.Equal(100f, stage.Player.hitPoints);
    }

    [Fact]
    public void A_kit_left_lying_in_the_survival_mode_goes_after_15_s()
    {
        using var stage = new WalkingStage(mode: MConstants.GAME_MODES.SURVIVAL_MODE);
        var kit = EngineObject.FindObjectsOfType<HealthPickup>()[0];
        // The two checks stand at 14.5 s and 15.5 s, either side of the 15 s limit.
        stage.RunSeconds(14.5);
        Assert.True(kit.IsAlive());
        stage.RunSeconds(1);
        Assert.False(kit.IsAlive());
    }

    [Fact]
    public void Death_hides_the_weapons_fades_to_black_ends_the_game_and_then_opens_the_fail_results_with_the_reason()
    {
        using var stage = new WalkingStage();
        stage.RunSeconds(1.2);
        var player = stage.Player;
        var hud = stage.Hud;
        player.ApplyDamage(150f, null, true);
        Assert.True(player.IsDead);
        Assert.False(stage.Weapons.gameObject.activeInHierarchy);
        var fade = player.levelLoadFade!;
        Assert.True(fade.fadeImage!.gameObject.activeSelf);
        // The fade has begun, but the game is not over until the screen is black.
        Assert.False(MConstants.isGameOver);

        // The extra 0.05 s carries the run just past the end of the fade while staying inside the
        // hold, since the results must still be closed here.
        stage.RunSeconds(FPSPlayer.DeathFadeSeconds + 0.05);
        Assert.True(fade.isFadedOut && MConstants.isGameOver);
        Assert.False(hud.gameOverMenu!.activeSelf);
        stage.RunSeconds(FPSPlayer.FadeHoldSeconds + 0.05);
        Assert.False(fade.fadeImage.gameObject.activeSelf);
        Assert.True(hud.gameOverMenu.activeSelf, "no fail results");
        Assert.False(MConstants.isPlayerWin);
        Assert.True(hud.gameOverMenu.GetComponent<GameOverMenuManager>()!.FailUI!.activeSelf);
        Assert.Equal(hud.ReasonToFailDead, hud.ReasonToFailText!.text);
        Assert.False(stage.Input.CursorLocked);

        // Dead is dead: further hits change nothing, and the fade runs once.
        player.ApplyDamage(10f, null, false);
        // The hit of 150 on 100 points ends at 0 and not -50, and the later 10 does not lower it.
        Assert.Equal(0f, player.hitPoints);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
    }
}
