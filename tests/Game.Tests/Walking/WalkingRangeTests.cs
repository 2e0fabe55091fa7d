using Wildscope.Content.Hud;
using Wildscope.Content.Player;
using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Game.Core;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Walking;

/// <summary>The range as a player walks into it, and the rig as another walking scene builds it.</summary>
public sealed class WalkingRangeTests
{
    [Fact]
    public void The_range_starts_with_the_primary_gun_in_hand_and_no_error()
    {
        using var stage = new WalkingStage();
        stage.RunSeconds(1.5);
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);
        // The animals, the soldiers, the machine-gun nest and the helicopter.
        Assert.Equal(3 + RangeSoldiers.Names.Length, stage.Hud.RegisteredEnemyToKill);
        // The level manager found the walking stick it was not given.
        Assert.NotNull(Game.Hunt.LevelsManager.instance!.touchjoyStick);
        Assert.Equal(stage.Weapons.Gun1 + 1, stage.Weapons.currentWeapon);
        Assert.True(stage.Weapons.weaponOrder[stage.Weapons.currentWeapon]!.activeInHierarchy);
    }

    /// <summary>
    /// Each hit a shot makes takes an effect from the range's pool; a gun held down at its rate, every ray hitting,
    /// takes them back as fast as they come home, and the pool never makes a copy in play.
    /// </summary>
    [Theory]
    [InlineData("Machine Gun", "BulletHitGround")]
    [InlineData("Machine Gun", "BulletHitMetal")]
    [InlineData("Shotgun", "PlayerBloodFX")]
    public void Steady_fire_of_the_ranges_guns_takes_every_hit_from_the_pool(string gunName, string effect)
    {
        using var stage = new WalkingStage();
        var gun = WalkingWeapons.Load().guns.Single(g => g.name == gunName);
        var pool = ObjectPool.instance!;
        int Copies() => EngineObject.FindObjectsOfType<SelfDeactivator>(true).Count(d => d.gameObject.name == effect);
        int made = Copies();

        double next = 0;
        for (double t = 0; t < 6.0; t += stage.Host.Clock.FrameDelta)
        {
            for (; next <= t; next += gun.fireRate)
                for (int ray = 0; ray < gun.projectileCount; ray++)
                    Assert.NotNull(pool.GetObjectForType(effect, false));
            stage.Step();
        }
        Assert.Equal(made, Copies());
    }

    [Fact]
    public void A_scene_that_places_the_rig_facing_east_looks_east()
    {
        GameStatics.Reset();
        using var host = new HeadlessHost();
        host.Registry.Register("Walk east", 99, () =>
        {
            var ground = new GameObject("Ground");
            ground.AddComponent<Engine.Physics.BoxCollider>().size = new Vector3(100f, 1f, 100f);
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            WalkingRigBuilder.Place(HudCanvasBuilder.Place(), Vector3.Zero, 90f);
        });
        host.Load("Walk east");
        host.Step(10);
        var forward = FPSPlayer.instance!.mainCamTransform!.forward;
        Assert.True(Vector3.Dot(forward, Vector3.UnitX) > 0.99f, $"the camera looks along {forward}");
        Assert.True(host.Log.Errors.Count == 0, string.Join("\n", host.Log.Errors.Select(e => e.Text)));
        GameStatics.Reset();
    }
}
