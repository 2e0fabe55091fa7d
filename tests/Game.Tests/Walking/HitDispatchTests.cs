/*
 * Fires the walking gun at objects on different layers and checks which component takes the hit.
 * Target puts a box in the centre of the view, a case adds components to it, and Gun.Fire or
 * Gun.HitObject delivers the shot. Expected results compare health fields with their starting
 * value less the gun's damage. The other tests cover the stage's deer and decoy, the limit on
 * flesh effects and the tracer particles.
 */
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Walking;

/// <summary>
/// What a walking weapon's shot does to what it hits, by the hit object's layer: each hit reaches its one operation
/// and nothing else, and a shot's flesh hits stop showing effects after the third.
/// </summary>
public sealed class HitDispatchTests : IDisposable
{
    private readonly WalkingStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>A box 6 m ahead of the camera on <paramref name="layer"/>, in the view's centre.</summary>
    private GameObject Target(int layer, string name = "Target")
    {
        // Placed along the camera's forward axis, so a shot through the centre of the view hits it
        // without aiming.
        var eye = _stage.Camera.transform;
        var target = new GameObject(name) { layer = layer };
        target.transform.position = eye.position + eye.forward * 6f;
        target.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 1f);
        // The shot may follow without a physics step, so the collider's new position has to be
        // passed on here.
        Physics.SyncTransforms();
        return target;
    }

    /// <summary>
    /// Read from the gun, so the expected values follow its setting instead of repeating a number.
    /// </summary>
    private float Damage => _stage.Gun.damage;

    /// <summary>
    /// Each string is both the key for the switch and the text of a failure message. One without
    /// its own case label falls through to default, which expects no damage on layer 4.
    /// </summary>
    public static TheoryData<string> Cases =>
    [
        "prop 0: breakable", "prop 0: explosive", "prop 0: mine", "prop 0: fruit", "prop 1: breakable", "prop 1: explosive is left alone",
        "vehicle 9: jeep stops", "vehicle 9: no damage", "enemy 13: soldier", "enemy 13: soldier without its brain", "enemy 13: helicopter rider",
        "enemy 13: bomber", "enemy 13: helicopter", "enemy 13: nest on the parent", "other layer 4: nothing",
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shot_reaches_the_one_operation_of_what_it_hits(string kind)
    {
        _stage.RunSeconds(1.2);
        // Set by the case but called only after the shot, so both checks see the state it leaves
        // behind.
        Func<bool> reached;
        // Stays true for targets with a single component, where there is no second operation to
        // rule out.
        Func<bool> untouched = () => true;
        switch (kind)
        {
            case "prop 0: breakable":
            {
                var b = Target(0).AddComponent<BreakableObject>();
                // Both components sit on one object to test precedence: the breakable takes the
                // hit and the explosive keeps its full 100.
                var e = b.gameObject.AddComponent<ExplosiveObject>();
                reached = () => b.hitPoints == 100f - Damage;
                untouched = () => e.hitPoints == 100f;
                break;
            }
            case "prop 0: explosive":
            {
                var e = Target(0).AddComponent<ExplosiveObject>();
                // The same test one rank lower: the explosive comes before the mine, which must
                // not go off.
                var m = e.gameObject.AddComponent<MineExplosion>();
                reached = () => e.hitPoints == 100f - Damage;
                untouched = () => !m.detonated;
                break;
            }
            case "prop 0: mine":
            {
                var m = Target(0).AddComponent<MineExplosion>();
                reached = () => m.detonated;
                break;
            }
            case "prop 0: fruit":
            {
                var a = Target(0).AddComponent<AppleFall>();
                reached = () => a.damageTaken == Damage;
                break;
            }
            case "prop 1: breakable":
            {
                var b = Target(1).AddComponent<BreakableObject>();
                reached = () => b.hitPoints == 100f - Damage;
                break;
            }
            case "prop 1: explosive is left alone":
            {
                var e = Target(1).AddComponent<ExplosiveObject>();
                // On layer 1 a breakable is damaged but an explosive is not, so its hit points
                // must stay at 100.
                reached = () => e.hitPoints == 100f;
                break;
            }
            case "vehicle 9: jeep stops":
            {
                var j = Target(9).AddComponent<JeepCTRL>();
                reached = () => j.IsjeepExploed;
                break;
            }
            case "vehicle 9: no damage":
            {
                var b = Target(9).AddComponent<BreakableObject>();
                // A vehicle hit stops a jeep but does not fall back to the prop handling, so a
                // breakable on layer 9 stays whole.
                reached = () => b.hitPoints == 100f;
                break;
            }
            case "enemy 13: soldier":
            case "enemy 13: soldier without its brain":
            {
                var soldier = Target(13).AddComponent<CharacterDamage>();
                // Far more than one shot takes away, so the hit remains an ordinary one and does
                // not turn into the last bullet ruled out below.
                soldier.hitPoints = 500f;
                var brain = soldier.gameObject.AddComponent<AI>();
                brain.enabled = kind == "enemy 13: soldier";
                soldier.AIComponent = brain;
                // With the AI component disabled the soldier must keep all 500 points, so this
                // case expects no damage at all.
                reached = () => soldier.hitPoints == (brain.enabled ? 500f - Damage : 500f);
                break;
            }
            case "enemy 13: helicopter rider":
            {
                var r = Target(13).AddComponent<HeliCharatersCtrl>();
                reached = () => r.health == 100f - Damage;
                break;
            }
            case "enemy 13: bomber":
            {
                var b = Target(13).AddComponent<SocideBoomber>();
                _stage.Step();
                // Set after a frame has run, so work the bomber does in its first frame cannot
                // replace the 500 before the shot.
                b.ShootCount = 500f;
                reached = () => b.ShootCount == 500f - Damage;
                break;
            }
            case "enemy 13: helicopter":
            {
                var h = Target(13).AddComponent<DestroableHelicopterCtRL>();
                // One hit has two effects here: it lowers Health and raises FireNumber to 1.
                reached = () => h.Health == 100f - Damage && h.FireNumber == 1;
                break;
            }
            case "enemy 13: nest on the parent":
            {
                var nest = new GameObject("Nest").AddComponent<MachineGunCtrl>();
                nest.health = 500f;
                // The collider is on the child and the health on the parent, so the hit must look
                // up the hierarchy to find the nest.
                Target(13).transform.SetParent(nest.transform);
                reached = () => nest.health == 500f - Damage;
                break;
            }
            default:
            {
                var b = Target(4).AddComponent<BreakableObject>();
                reached = () => b.hitPoints == 100f;
                break;
            }
        }

        int clip = _stage.Gun.bulletsLeft;
        _stage.Gun.Fire();
        // Proves that a round left the gun; otherwise the cases that expect no change would pass
        // without a shot.
        Assert.Equal(clip - 1, _stage.Gun.bulletsLeft);
        Assert.True(reached(), kind + ": the hit did not reach its operation");
        Assert.True(untouched(), kind + ": a second operation was reached");
        Assert.False(MConstants.IslastBullet);
        Assert.True(MConstants.BulletFired);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void A_shot_at_the_deer_hurts_it_a_killing_one_records_the_organ_and_one_at_the_decoy_makes_it_fall()
    {
        _stage.RunSeconds(1.2);
        // With two enemies registered, the killing shot below is not the last one and deals its
        // damage directly.
        _stage.Hud.RegisteredEnemyToKill = 2;
        var deer = _stage.Deer;
        var head = deer.GetComponentsInChildren<AnimalLocationDamage>(true).Single(z => z.bodyPart == AnimalLocationDamage.BodyParts.Head);
        _stage.AimAt(head.transform.position);
        var hit = _stage.CentreHit();
        // Makes sure the ray found the head and not another body zone, as the organ recorded later
        // depends on it.
        Assert.Equal(head.gameObject, hit.gameObject);
        // A golden deer: a walking weapon's shot pays nothing.
        deer.isGoldenAnimal = true;
        _stage.Gun.HitObject(hit, _stage.Camera.transform.forward, false);
        Assert.Equal(100 - _stage.Gun.damage, deer.health);
        // Counts active objects only, since a coin effect may exist in the scene without being
        // shown.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Transform>(), t => t.name == "GoldCoinBlast" && t.gameObject.activeInHierarchy);
        // A killing shot keeps its organ for the results.
        deer.health = 10;
        _stage.Gun.HitObject(hit, _stage.Camera.transform.forward, false);
        Assert.True(deer.killed && deer.headShot, "the killing head shot was not recorded");
        Assert.False(MConstants.IslastBullet);

        var decoy = _stage.Decoy;
        var zone = decoy.GetComponentsInChildren<Transform>(true).First(t => t.CompareTag(AnimalLocationDamage.DummyTag));
        _stage.AimAt(zone.position);
        var decoyHit = _stage.CentreHit();
        // Joins name and instance ID, so zones with the same name are told apart and a failure
        // shows which one was hit.
        Assert.Equal(zone.gameObject.name + zone.GetInstanceID(), decoyHit.gameObject.name + decoyHit.transform.GetInstanceID());
        _stage.Gun.HitObject(decoyHit, _stage.Camera.transform.forward, false);
        Assert.True(decoy.killed, "the decoy did not fall");
        // Neither the deer's death nor the decoy's fall has changed the registered count.
        Assert.Equal(2, _stage.Hud.RegisteredEnemyToKill);
    }

    [Fact]
    public void A_shot_shows_flesh_effects_for_its_first_three_flesh_hits_only_and_marks_other_surfaces()
    {
        _stage.RunSeconds(1.2);
        var flesh = Target(0, "Flesh target");
        flesh.tag = AnimalLocationDamage.FleshTag;
        var hit = _stage.CentreHit();
        Assert.Equal(flesh, hit.gameObject);
        // Finds effects by name and counts only active ones. The test steps no frames between its
        // hits, so effects have no time to expire.
        int Shown(string effect) => EngineObject.FindObjectsOfType<Transform>().Count(t => t.name == effect && t.gameObject.activeInHierarchy);

        _stage.Gun.hitCount = 0;
        for (int i = 0; i < 5; i++) _stage.Gun.HitObject(hit, _stage.Camera.transform.forward, false);
        // The counter goes on past the limit: five hits are counted, though only three show an
        // effect.
        Assert.Equal(5, _stage.Gun.hitCount);
        Assert.Equal(3, Shown(WeaponEffects.FleshImpact));

        flesh.tag = "Untagged";
        int marks = _stage.Weapons.GetComponent<WeaponEffects>()!.bulletMarks.Count(m => m!.activeSelf);
        _stage.Gun.HitObject(hit, _stage.Camera.transform.forward, false);
        // hitCount is already past three, yet the impact shows, so the limit applies to flesh
        // only.
        Assert.Equal(1, Shown(WeaponEffects.GroundImpact));
        Assert.Equal(marks + 1, _stage.Weapons.GetComponent<WeaponEffects>()!.bulletMarks.Count(m => m!.activeSelf));
        _stage.Gun.HitObject(hit, _stage.Camera.transform.forward, true);
        // The same hit with the last argument true adds no impact, so the number stays at 1.
        Assert.Equal(1, Shown(WeaponEffects.GroundImpact));
    }

    /// <summary>
    /// The values 0.5 and 2.5 tell the rounding apart: halves to even gives 0 and 2, where rounding
    /// halves up would give 1 and 3. The value 1.5 becomes 2 either way.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3f, 3)]
    public void A_tracer_emits_its_rate_rounded_halves_to_even_and_sends_its_newest_particle_along_the_shot(float rate, int emitted)
    {
        var effects = _stage.Weapons.GetComponent<WeaponEffects>()!;
        var tracer = effects.tracerParticles!;
        tracer.emissionRate = rate;
        // Removes earlier particles, so particleCount covers this one call.
        tracer.Clear();
        // Unit length makes the 1.5 passed below a true distance, and the tracer must end up
        // exactly that far from the given origin.
        var along = Vector3.Normalize(new Vector3(1f, 0.2f, 3f));
        effects.BulletTracers(along, new Vector3(1f, 2f, 3f), 1.5f, 0.5f, true);
        Assert.Equal(emitted, tracer.particleCount);
        Assert.Equal(new Vector3(1f, 2f, 3f) + along * 1.5f, tracer.transform.position);
        // The newest particle is the last live one. With none emitted the index would be -1, so
        // the check is skipped.
        if (emitted > 0) Assert.Equal(along * tracer.startSpeed, tracer.LiveParticles[emitted - 1].velocity);
    }
}
