/*
 * Plays the wave levels' gun through a GunStage, a level scene that xunit builds anew for each
 * test case and Dispose tears down. A typical test places deer, lets 1.5 simulated seconds pass,
 * aims and shoots, then reads the outcome from the deer, the HUD's counters, the saved mission
 * counts and the pooled effects. Shoot takes the aim as a function and an optional length of hold;
 * the tests that need finer timing call AimAt, Press, Step and Release themselves.
 */
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Support;
using Zone = Wildscope.Game.Hunt.AnimalLocationDamage.BodyParts;

namespace Wildscope.Game.Tests.Player;

/// <summary>The wave levels' gun, played in a level scene: zoom, the centre shot and what it hits.</summary>
public sealed class HuntingGunTests : IDisposable
{
    private readonly GunStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The key joins the prefix and the enum member's name, as in MissionCountHUNT_HEARTS, and a
    /// count that was never saved reads as 0.
    /// </summary>
    private static int Missions(MISSIONS kind) => Preferences.GetInt("MissionCount" + kind, 0);

    /// <summary>The named pooled effects stuck to <paramref name="hit"/> and playing.</summary>
    private static int Effects(Component hit, string name) =>
        hit.GetComponentsInChildren<Transform>().Count(t => t.name == name && t.gameObject.activeInHierarchy);

    [Fact]
    public void A_held_shot_at_the_heart_records_it_damages_the_deer_by_the_guns_damage_and_alerts_the_wave()
    {
        var deer = _stage.Deer(setUp: a => a.health = 50);
        // A second living deer keeps the kill from being one on the last target, which could start
        // the slow-motion bullet and put off the damage checked below.
        var other = _stage.Deer(25f);
        _stage.RunSeconds(1.5);
        var heart = GunStage.Zone(deer, Zone.Heart);
        // The count lives in the preferences and not in the scene, so only the rise from this
        // reading can be checked, not a fixed total.
        int hearts = Missions(MISSIONS.HUNT_HEARTS);

        // The aim is a function, so the heart's position is read when the shot asks for it and
        // follows a deer that moves.
        _stage.Shoot(() => heart.transform.position);

        // Health is expected to pass below zero without a clamp: a gun damage of 90 would leave
        // -40. The kill checked next needs a damage of at least 50.
        Assert.Equal(50 - _stage.Gun.damage, deer.health);
        Assert.True(deer.killed);
        Assert.Equal(1, _stage.Hud.heartShotCount);
        Assert.Equal(hearts + 1, Missions(MISSIONS.HUNT_HEARTS));
        Assert.True(other.isAnimalOnAlert, "the rest of the wave was not alerted");
        Assert.Equal(1, Effects(heart, PooledEffects.PlayerBloodFX));
        Assert.False(MConstants.IslastBullet);
    }

    /// <summary>The deer's heading seen from the gun: 90 broadside, 180 facing the gun, 0 going away, and between.</summary>
    [Theory]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(0f)]
    [InlineData(135f)]
    [InlineData(30f)]
    public void A_shot_at_the_hearts_point_records_a_heart_shot_whichever_way_the_deer_faces(float heading)
    {
        var deer = _stage.Deer(setUp: a => a.health = 50);
        // Only the turn about the vertical axis changes, so each case puts different parts of the
        // body between the gun and the heart while the aim stays on the heart's own point.
        deer.transform.rotation = VectorMath.FromEuler(0f, heading, 0f);
        _stage.Deer(40f);
        _stage.RunSeconds(1.5);
        var heart = GunStage.Zone(deer, Zone.Heart);

        _stage.Shoot(() => heart.transform.position);

        Assert.True(deer.killed, "the shot did not kill");
        // Comparing the three counters as one tuple also fails a shot that is credited to the
        // lungs or the head besides the heart.
        Assert.Equal((1, 0, 0), (_stage.Hud.heartShotCount, _stage.Hud.lungShotCount, _stage.Hud.headShotCount));
    }

    [Fact]
    public void A_kill_shot_bleeds_and_the_animal_falls_while_the_scope_is_still_up()
    {
        var deer = _stage.Deer(setUp: a => a.health = 50);
        _stage.Deer(40f);
        _stage.RunSeconds(1.5);
        var heart = GunStage.Zone(deer, Zone.Heart);

        _stage.Shoot(() => heart.transform.position);
        Assert.True(deer.killed);
        Assert.Equal(1, Effects(heart, PooledEffects.PlayerBloodFX));

        // The fall is over before the scope goes down, a second after the release.
        _stage.RunSeconds(0.8);
        Assert.True(_stage.Gun.IsZoomedIn, "the scope left before the fall was seen");
        // With the scope just confirmed to be up, a playing Death clip proves that the fall starts
        // with the hit and does not wait for the zoom to end.
        Assert.True(deer.GetComponent<Wildscope.Engine.Animation.Animator>()!.IsPlaying("Death"));
    }

    [Fact]
    public void The_scopes_black_mask_is_drawn_over_the_thermal_button_and_under_the_fire_button()
    {
        _stage.Deer();
        _stage.RunSeconds(1.5);
        _stage.Press();
        _stage.RunSeconds(0.5);
        Assert.True(_stage.Gun.IsZoomedIn);

        // The names are gathered in drawing order, so a smaller index is painted earlier and lies
        // underneath a larger one.
        var order = new List<string>();
        foreach (ref readonly var c in Wildscope.Engine.UI.UiSystem.Of(_stage.Host.World).DrawList.Commands) order.Add(c.Source.name);
        // IndexOf answers -1 for a name that was not drawn, and -1 would pass as the smaller side
        // of the comparisons below, so a missing element throws instead.
        int At(string name) => order.IndexOf(name) is var i and >= 0 ? i : throw new Xunit.Sdk.XunitException($"{name} was not drawn");
        Assert.True(At("ThermalButton") < At("LeftMask"), "the thermal button is drawn over the scope's mask");
        Assert.True(At("RightMask") < At("FireButton"), "the scope's mask hides the fire button");
        _stage.Release();
    }

    [Fact]
    public void A_release_within_the_first_second_fires_nothing_and_the_zoom_ends_a_second_after_it()
    {
        var deer = _stage.Deer();
        _stage.RunSeconds(1.5);
        var heart = GunStage.Zone(deer, Zone.Heart);

        _stage.Shoot(() => heart.transform.position, seconds: 0.9);

        Assert.Equal(100, deer.health);
        Assert.True(_stage.Gun.IsZoomedIn);
        // The two waits bracket the end of the zoom: 0.9 s after the release the scope is still
        // up, and at 1.1 s it is gone.
        _stage.RunSeconds(0.9);
        Assert.True(_stage.Gun.IsZoomedIn);
        _stage.RunSeconds(0.2);
        Assert.False(_stage.Gun.IsZoomedIn);
    }

    [Fact]
    public void The_scopes_range_to_an_animal_shows_while_zoomed_on_it_and_is_gone_once_the_scope_is_left()
    {
        var deer = _stage.Deer(ahead: 15f);
        _stage.RunSeconds(1.5);
        var heart = GunStage.Zone(deer, Zone.Heart);
        var label = _stage.Layer.distanceDetails!;

        // Half a second is too short a hold to fire, so the deer lives and the label is read while
        // the scope is still up after the release.
        _stage.Shoot(() => heart.transform.position, seconds: 0.5);
        Assert.Matches(@"^1[45] m$", label.text);
        _stage.RunSeconds(1.2);

        Assert.False(_stage.Gun.IsZoomedIn);
        Assert.Equal("", label.text);
    }

    /// <summary>
    /// Public because the theory below is a public method that takes it as a parameter.
    /// </summary>
    public enum Miss { Ground, Water, Sky }

    [Theory]
    [InlineData(Miss.Ground, PooledEffects.BulletHitGround, true)]
    [InlineData(Miss.Water, PooledEffects.Impact_Water, true)]
    [InlineData(Miss.Sky, null, false)]
    public void A_miss_leaves_the_grounds_effect_where_it_struck_and_alerts_the_wave_only_when_it_struck_something(Miss where, string? effect,
        bool alerts)
    {
        var deer = _stage.Deer(30f);
        _stage.RunSeconds(1.5);
        // The lake's centre is a flat pair, so below its Y becomes the world's Z and the water
        // level gives the height.
        var (level, lake, radius) = Wildscope.Content.Environments.EnvironmentCatalog.Lake(Wildscope.Content.Environments.EnvironmentCatalog.Green);
        var camera = _stage.Camera.transform;
        // The ground point lies 3 to the side and 12 ahead, clear of the deer; the sky point is 50
        // up for 10 forward, a climb of about 79 degrees that meets nothing.
        Vector3 aim = where switch
        {
            Miss.Ground => GunStage.Ground(camera.position + new Vector3(3f, 0f, 12f)),
            Miss.Water => new Vector3(lake.X, level, lake.Y),
            _ => camera.position + new Vector3(0f, 50f, 10f),
        };
        // The camera moves over the lake so that the shot looks down on open water. With a radius
        // of 10 it would stand 3 short of the centre and 4 above it, 5 units from the aim.
        if (where == Miss.Water) camera.position = new Vector3(lake.X, level + 4f, lake.Y - radius * 0.3f);
        var shots = _stage.Voices(_stage.Gun.bulletFireClip);

        _stage.Shoot(() => aim);

        // The gun's sound is required in all three cases, which proves that the sky case did fire
        // and was not just a held shot that never went off.
        Assert.Equal(shots + 1, _stage.Voices(_stage.Gun.bulletFireClip));
        Assert.Equal(alerts, deer.isAnimalOnAlert);
        Assert.Equal(100, deer.health);
        var struck = where switch
        {
            Miss.Ground => GameObject.Find("Terrain"),
            Miss.Water => GameObject.Find("Water"),
            _ => null,
        };
        if (effect is not null) Assert.Equal(1, Effects(struck!.transform, effect));
        // The whole list is compared, so a stray effect such as blood fails the test, and a shot
        // into the sky must leave the list empty.
        Assert.Equal(effect is null ? [] : [effect], _stage.PlayingEffects());
    }

    [Fact]
    public void The_zoom_eases_in_to_the_guns_view_and_out_to_the_open_view_by_twice_the_frame_time_each_frame()
    {
        _stage.RunSeconds(1.5);
        var camera = _stage.Camera;
        // The open view has to be read before the press, as it is the value the zoom must return
        // to at the end.
        float open = camera.fieldOfView;
        _stage.AimAt(camera.transform.position + new Vector3(0f, 30f, 10f));

        _stage.Press();
        _stage.Step(2);
        Assert.True(_stage.Zoom.sniperZoom!.activeSelf);
        Assert.True(_stage.Zoom.sniperInnerZoom!.activeSelf);
        Assert.False(_stage.Zoom.machineGunInnerZoom!.activeSelf);
        // The mask has every bit set but the one of the gun's layer, so the scope's picture leaves
        // the gun out; for a layer numbered 3 the missing bit would be 8. Once the scope is left,
        // ~0 brings all layers back.
        Assert.Equal(~(1 << Wildscope.Content.Player.PlayerRigBuilder.GunLayer), camera.cullingMask);
        AssertEases(camera, _stage.Gun.maxZoom, frames: 10);

        _stage.Release();
        _stage.RunSeconds(1.1);
        Assert.False(_stage.Gun.IsZoomedIn);
        Assert.False(_stage.Zoom.sniperZoom.activeSelf);
        Assert.Equal(~0, camera.cullingMask);
        AssertEases(camera, open, frames: 10);
    }

    /// <summary>Each frame closes the same share of the gap: 1 − clamp01(frame time × 2).</summary>
    private void AssertEases(Engine.Rendering.Camera camera, float target, int frames)
    {
        // The share of the gap that is left after one frame. With a frame of 0.02 s and a speed of
        // 2 it is 0.96, so a gap of 50 degrees shrinks to 48. The formula holds while frame time
        // times speed stays below 1.
        float keep = 1f - (float)_stage.Host.Clock.FrameDelta * _stage.Zoom.smoothSpeed;
        for (var i = 0; i < frames; i++)
        {
            // The gap is measured again before each step, so rounding errors do not build up over
            // the frames, and its sign lets one check serve both zooming in and zooming out.
            float before = camera.fieldOfView - target;
            _stage.Step();
            Assert.Equal(before * keep, camera.fieldOfView - target, 3);
        }
    }

    [Fact]
    public void The_machine_gun_fires_on_its_own_at_most_every_tenth_of_a_second_after_the_first_second_and_only_on_an_animal()
    {
        _stage.Guns.SelectWeapon(_stage.Guns.machineGunIndex);
        Assert.True(_stage.Gun.isMachineGun);
        // The health is far above what the burst can take, so the deer stays a living target and
        // each hit shows as a drop.
        var deer = _stage.Deer(setUp: a => a.health = 100_000);
        _stage.RunSeconds(1.5);
        var heart = GunStage.Zone(deer, Zone.Heart);
        var hits = new List<double>();
        int health = deer.health;

        _stage.AimAt(heart);
        _stage.Press();
        for (var i = 0; i < 60; i++)
        {
            _stage.AimAt(heart);
            _stage.Step();
            if (deer.health == health) continue;
            // A changed frame must have cost exactly one shot's damage, so two shots landing in
            // the same frame fail here.
            Assert.Equal(health - _stage.Gun.damage, deer.health);
            health = deer.health;
            hits.Add(_stage.Host.World.Time.TimeNow);
        }
        double pressed = hits.Count > 0 ? hits[0] : 0;
        Assert.InRange(hits.Count, 12, 21);
        // Zip with Skip(1) pairs each hit with the next: times 1.0, 1.1 and 1.25 give the gaps 0.1
        // and 0.15. The small allowance absorbs floating-point rounding.
        Assert.All(hits.Zip(hits.Skip(1)), p => Assert.True(p.Second - p.First >= 0.1 - 1e-6, $"shots {p.First} and {p.Second}"));

        // Off the animal it holds its fire; let go, the zoom ends at once.
        _stage.AimAt(_stage.Camera.transform.position + new Vector3(0f, 40f, 10f));
        _stage.Step(20);
        Assert.Equal(health, deer.health);
        _stage.Release();
        _stage.Step();
        Assert.False(_stage.Gun.IsZoomedIn);
    }
}
