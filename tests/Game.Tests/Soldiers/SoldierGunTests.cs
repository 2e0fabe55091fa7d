/*
 * Follows one gunner's gun from its idle pose through aiming and firing to the fall at death. The
 * constructor lets the stage run for 0.5 s, then looks up the gunner and the muzzle control, flash
 * renderer and animator of its live body, which both tests share. One test samples the gun frame
 * by frame during an attack; the other kills the gunner and follows gun and body until both are
 * gone.
 */
using Wildscope.Content.Scenes;
using Wildscope.Content.Soldiers;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Walking;

namespace Wildscope.Game.Tests.Soldiers;

/// <summary>A range gunner's gun in its hand: posed and flashed by its clips, let go at death.</summary>
public sealed class SoldierGunTests : IDisposable
{
    private readonly WalkingStage _stage = new();
    private readonly CharacterDamage _gunner;
    private readonly MuzzleCTRL _control;
    private readonly MeshRenderer _glow;
    private readonly Animator _animator;

    public SoldierGunTests()
    {
        _stage.RunSeconds(0.5);
        _gunner = _stage.Gunner();
        _control = _gunner.liveBody!.GetComponent<MuzzleCTRL>()!;
        _glow = _control.muzzle!;
        _animator = _gunner.liveBody.GetComponent<Animator>()!;
    }

    public void Dispose() => _stage.Dispose();

    private Transform Gun => _control.Gun!.transform;

    /// <summary>
    /// Takes the absolute value because q and −q are the same rotation. A dot product above 0.9999
    /// allows about 1.6° of difference.
    /// </summary>
    private static bool Near(Quaternion a, Quaternion b) => Math.Abs(Quaternion.Dot(a, b)) > 0.9999f;

    /// <summary>
    /// Unit vector from the gun to the player's chest height; its dot product with the gun's
    /// forward is the cosine of the aiming error.
    /// </summary>
    private Vector3 ToPlayer()
    {
        var d = _stage.Player.transform.position + new Vector3(0f, AI.ChestHeight, 0f) - Gun.position;
        return Vector3.Normalize(d);
    }

    [Fact]
    public void Standing_the_gun_is_in_its_idle_pose_and_aiming_it_points_at_the_player_and_flashes_once_a_shot()
    {
        Assert.Equal(MuzzleCTRL.IdlePosition, Gun.localPosition);
        Assert.True(Near(VectorMath.FromEuler(MuzzleCTRL.IdleEuler), Gun.localRotation));
        Assert.False(_glow.enabled);

        _stage.StandBefore(_gunner, 12f);
        Assert.True(_stage.RunUntil(() => _gunner.AIComponent!.state == AI.AIStates.attacking, 5), "the gunner never attacked");
        // The pose is compared two steps after the state turns to attacking, so that the gun has
        // time to follow.
        _stage.Step(2);
        Assert.Equal(MuzzleCTRL.ShootPosition, Gun.localPosition);
        Assert.True(Near(VectorMath.FromEuler(MuzzleCTRL.ShootEuler), Gun.localRotation));

        // Over a few bursts (the player still standing): the flash shows only in the shot's clip and goes out between
        // shots; the shots' own flash object is never switched off under it.
        int flashes = 0, framesLit = 0;
        // Holds whether the flash was lit in the previous frame, so a flash lasting several frames
        // counts once, when it comes on.
        bool lit = false;
        // Keeps the worst frame's cosine. The limit of 0.9 below allows about 26° off the player.
        double pointing = 1.0;
        for (int frame = 0; frame < 60; frame++)
        {
            _stage.Step();
            Assert.True(_glow.gameObject.activeInHierarchy, "the shots switched the flash object off");
            if (_glow.enabled)
            {
                Assert.True(_animator.IsPlaying(HumanoidPoses.Fire), "a flash outside a shot");
                framesLit++;
                if (!lit) flashes++;
            }
            lit = _glow.enabled;
            pointing = Math.Min(pointing, Vector3.Dot(Gun.forward, ToPlayer()));
        }
        Assert.True(flashes >= 3, $"{flashes} flashes");
        Assert.True(framesLit < 60 / 2, "the flash stays up");
        Assert.True(pointing > 0.9, $"the gun points {Math.Acos(pointing) * 180 / Math.PI:0}° away from the player");
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    /// <summary>
    /// Death goes in two stages: for fallTime the live body plays its fall with the gun already
    /// loose, then the dead body takes its place.
    /// </summary>
    [Fact]
    public void At_death_the_gun_falls_free_its_flash_out_and_the_dead_body_lies_where_the_fall_ended()
    {
        var held = Gun.position;
        var ik = _gunner.liveBody!.GetComponent<AnimationIK>()!;
        var head = _gunner.liveBody.transform.Find("Hips/Spine/Chest/Neck/Head");
        _gunner.ApplyDamage(999f, Vector3.UnitZ, Vector3.Zero, null, false, false);
        _stage.Step();

        Assert.Null(Gun.parent);
        Assert.Single(Gun.GetComponents<Rigidbody>());
        Assert.True(Gun.GetComponent<BoxCollider>()!.enabled);
        Assert.False(_glow.enabled);
        Assert.False(ik.ikActive);
        Assert.True(_animator.IsPlaying(HumanoidPoses.Death));
        Assert.True(_gunner.liveBody.activeSelf, "the live body went before its fall");
        Assert.Null(_gunner.dead);

        // Reads the head 0.1 s before the fall ends, while the live body is still active. The dead
        // body's head must then lie within 0.3 m of it, or the swap would show as a jump.
        _stage.RunSeconds(_gunner.fallTime - 0.1);
        var fallen = head!.position;
        _stage.Settle(_gunner);
        Assert.False(_gunner.liveBody.activeSelf);
        var lying = _gunner.dead!.Find("Body/Hips/Spine/Chest/Neck/Head")!.position;
        Assert.True(Vector3.Distance(fallen, lying) < 0.3f, $"the dead body's head lies {Vector3.Distance(fallen, lying):0.00} m from where the fall took it");
        Assert.True(Gun.position.Y < held.Y - 0.5f, "the gun did not fall");

        // The gun goes with the body.
        var gun = _control.Gun!;
        _stage.RunSeconds(_gunner.bodyStayTime + 0.5);
        Assert.False(_gunner.IsAlive());
        Assert.False(gun.IsAlive());
    }
}
