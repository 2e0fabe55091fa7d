/*
 * Plays the player's gun on a walking stage and checks its rounds, its zoom, and what happens when
 * the rounds run out. Input goes through named buttons or PullTrigger, frames are stepped, and the
 * results are read from the gun, the HUD and the static flags in MConstants. The dialogue tests
 * empty the primary directly instead of shooting it dry, and the auto-fire test puts a box on a
 * chosen layer in front of the camera.
 */
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Walking;

/// <summary>Firing, the ammunition check with its out-of-ammunition dialogue, and auto-fire.</summary>
public sealed class AmmunitionTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no two cases share a stage.
    /// </summary>
    private readonly WalkingStage _stage = new();

    /// <summary>
    /// Lets the stage run for 1.2 s first, so the tests begin with a game already under way.
    /// </summary>
    public AmmunitionTests() => _stage.RunSeconds(1.2);

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Gun1 and Gun2 are one lower than the index Behavior and SelectWeapon take, hence the + 1
    /// here and in the gun switch.
    /// </summary>
    private WeaponBehavior Primary => _stage.Weapons.Behavior(_stage.Weapons.Gun1 + 1)!;

    private WeaponBehavior Secondary => _stage.Weapons.Behavior(_stage.Weapons.Gun2 + 1)!;

    [Fact]
    public void The_fire_control_fires_once_per_release_and_a_held_flag_does_not_keep_the_gun_shooting()
    {
        var gun = _stage.Gun;
        int clip = gun.bulletsLeft;
        _stage.PullTrigger();
        Assert.Equal(clip - 1, gun.bulletsLeft);
        Assert.True(InputControl.instance!.fireHold, "the fire control's flag should stay up until the next press");
        // Three seconds with the flag still up would show any repeated fire as a lower count.
        _stage.RunSeconds(3);
        Assert.Equal(clip - 1, gun.bulletsLeft);
        _stage.PullTrigger();
        // The flag left up by the first pull must not block the second, which costs exactly one
        // more round.
        Assert.Equal(clip - 2, gun.bulletsLeft);

        // A short click only zooms.
        _stage.Input.SetButton("Fire", true);
        // Two frames between press and release make the short click. The second that follows gives
        // a late shot time to show in the count.
        _stage.Step(2);
        _stage.Input.SetButton("Fire", false);
        _stage.RunSeconds(1);
        Assert.Equal(clip - 2, gun.bulletsLeft);
    }

    [Fact]
    public void Zoom_narrows_the_view_while_held_and_a_reload_or_a_gun_switch_ends_it()
    {
        var gun = _stage.Gun;
        // The unzoomed angle, kept because the view must return to exactly this value when zoom
        // ends.
        float open = _stage.Camera.fieldOfView;
        _stage.Input.SetButton("Zoom", true);
        _stage.Step();
        Assert.Equal((gun.zoomFOV, true), (_stage.Camera.fieldOfView, _stage.Player.zoomed));
        _stage.Input.SetButton("Zoom", false);
        _stage.Step();
        Assert.Equal((open, false), (_stage.Camera.fieldOfView, _stage.Player.zoomed));

        _stage.Input.SetButton("Zoom", true);
        _stage.Step();
        gun.bulletsLeft = 1;
        gun.Reload();
        Assert.Equal((open, false), (_stage.Camera.fieldOfView, _stage.Player.zoomed));
        // The Zoom button is still down, so the narrow view has to come back by itself once the
        // reload is over; 0.1 s is the margin past its end.
        _stage.RunSeconds(gun.reloadTime + 0.1);
        Assert.Equal(gun.zoomFOV, _stage.Camera.fieldOfView);
        _stage.Weapons.SelectWeapon(_stage.Weapons.Gun2 + 1);
        // No frame runs after the switch, so SelectWeapon itself must end the zoom, even with the
        // button held.
        Assert.Equal((open, false), (_stage.Camera.fieldOfView, _stage.Player.zoomed));
        _stage.Input.SetButton("Zoom", false);
    }

    [Fact]
    public void R_reloads_the_clip_from_the_reserve_and_an_empty_clip_clicks_and_reloads_itself()
    {
        var gun = _stage.Gun;
        int reserve = gun.ammo;
        gun.bulletsLeft = 1;
        _stage.Input.SetButton("Reload", true);
        _stage.Step();
        _stage.Input.SetButton("Reload", false);
        Assert.True(gun.IsReloading);
        _stage.RunSeconds(gun.reloadTime + 0.1);
        // The round still in the clip is kept, so the reserve pays for one less than a full clip.
        // With a clip of 10 and a reserve of 50, the result is 10 and 41.
        Assert.Equal((gun.bulletsPerClip, reserve - (gun.bulletsPerClip - 1)), (gun.bulletsLeft, gun.ammo));

        gun.bulletsLeft = 0;
        // Waits out the fire interval, so the rate of fire cannot be why the call to Fire has no
        // effect.
        _stage.RunSeconds(gun.fireRate + 0.1);
        gun.Fire();
        Assert.True(gun.IsReloading, "an empty clip with a reserve did not reload");
    }

    [Fact]
    public void An_empty_primary_shows_the_dialogue_once_empties_the_secondary_reserve_once_and_is_checked_at_most_every_2_s()
    {
        var hud = _stage.Hud;
        var dialogue = hud.outOfAmmoDialouge!;
        Primary.ammo = 0;
        Primary.bulletsLeft = 0;
        int secondaryClip = Secondary.bulletsLeft;
        var checks = new List<float>();
        bool was = false;
        // The frames must span more than 4 s and less than 6 s, so that checks two seconds apart,
        // starting in the first frame, come to three.
        for (int i = 0; i < 110; i++)
        {
            _stage.Step();
            // Notes only the moment the flag goes up. It has to drop between checks, or they would
            // merge into one entry.
            if (MConstants.bulletsFinished && !was) checks.Add(Time.time);
            was = MConstants.bulletsFinished;
            if (i == 0)
            {
                Assert.True(dialogue.activeSelf, "the dialogue did not show");
                Assert.Equal(hud.ReasonToOutOfAmmo, hud.ReasonToFailText!.text);
                // Only the secondary's reserve is emptied; the rounds in its clip stay.
                Assert.Equal((0, secondaryClip), (Secondary.ammo, Secondary.bulletsLeft));
                // The player closes it and picks up rounds for the secondary: neither is undone by a later check.
                dialogue.SetActive(false);
                Secondary.ammo = 7;
            }
        }
        Assert.False(dialogue.activeSelf);
        Assert.Equal(7, Secondary.ammo);
        Assert.Equal(3, checks.Count);
        // Pairs each check with the next one. The tolerance below 2 s absorbs float error, and the
        // one above allows for a check that waits for the next frame.
        Assert.All(checks.Zip(checks.Skip(1)), p => Assert.InRange(p.Second - p.First, 2f - 1e-3f, 2.1f));
    }

    [Fact]
    public void A_video_gives_both_guns_their_starting_reserve_back_and_the_dialogue_can_show_again()
    {
        var weapons = _stage.Weapons;
        Primary.ammo = 0;
        Primary.bulletsLeft = 0;
        _stage.Step();
        Assert.True(_stage.Hud.outOfAmmoDialouge!.activeSelf);
        Assert.False(_stage.Input.CursorLocked);

        weapons.AddBulletsAfterVideo();
        Assert.False(_stage.Hud.outOfAmmoDialouge.activeSelf);
        Assert.Equal((weapons.defaultGun1Ammo, weapons.defaultGun2Ammo), (Primary.ammo, Secondary.ammo));
        _stage.Step();
        // The cursor is looked at only after a frame has run, unlike the dialogue, which must
        // close within the call.
        Assert.True(_stage.Input.CursorLocked);

        Primary.ammo = 0;
        // Slightly longer than the two seconds between checks, so at least one falls within the
        // wait.
        _stage.RunSeconds(2.1);
        Assert.True(_stage.Hud.outOfAmmoDialouge.activeSelf, "after a video the dialogue should be offered again");
    }

    [Fact]
    public void No_thanks_on_the_dialogue_fails_the_level()
    {
        Primary.ammo = 0;
        Primary.bulletsLeft = 0;
        _stage.Step();
        new Engine.UI.Testing.UiDriver(_stage.Host).Click("HUD/OutOfAmmoDialouge/NoThanksButton");
        Assert.False(_stage.Hud.outOfAmmoDialouge!.activeSelf);
        // Game over alone would not do, as the level must also not count as won.
        Assert.True(MConstants.isGameOver && !MConstants.isPlayerWin);
        Assert.True(_stage.Hud.gameOverMenu!.activeSelf);
    }

    /// <summary>
    /// Layer 13 is an enemy, 9 a vehicle and 15 an animal; 0 and 1 carry ordinary props, which must
    /// not draw fire.
    /// </summary>
    public static TheoryData<int, bool> AutoFireLayers => new() { { 13, true }, { 9, true }, { 15, true }, { 0, false }, { 1, false } };

    [Theory]
    [MemberData(nameof(AutoFireLayers))]
    public void Auto_fire_shoots_only_while_the_view_rests_on_an_enemy_a_vehicle_or_an_animal(int layer, bool fires)
    {
        var eye = _stage.Camera.transform;
        var target = new GameObject("Target") { layer = layer };
        target.transform.position = eye.position + eye.forward * 10f;
        target.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        // Hits lower ShootCount, so a huge value keeps the bomber standing through the burst.
        if (layer == 13) target.AddComponent<SocideBoomber>().ShootCount = 10_000f;
        Physics.SyncTransforms();
        _stage.AimAt(target.transform.position);
        var gun = _stage.Gun;
        gun.bulletsLeft = gun.bulletsPerClip;
        // With no reserve, a reload cannot refill the clip, and the missing rounds equal the shots
        // fired.
        gun.ammo = 0;
        MConstants.autoFireMode = true;
        _stage.RunSeconds(gun.fireRate * 2.5);
        int shot = gun.bulletsPerClip - gun.bulletsLeft;
        Assert.Equal(fires, shot > 0);

        // The view leaves the target: the firing stops.
        _stage.AimAt(eye.position + new Vector3(0f, 50f, 1f));
        // Read before another frame runs, so a single shot after the view has turned away would
        // show.
        int left = gun.bulletsLeft;
        _stage.RunSeconds(gun.fireRate * 3);
        Assert.Equal(left, gun.bulletsLeft);
    }
}
