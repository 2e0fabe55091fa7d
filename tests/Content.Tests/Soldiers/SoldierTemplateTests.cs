/*
 * Checks the soldiers' data file and the templates SoldierBuilder makes from its rows. The first
 * test damages the embedded text and expects SoldierTable.Parse to name the entry. The second
 * builds the gunner and the knife fighter and follows the references between their components,
 * since damage, AI, attack and hit locations must all point at the same soldier. Checks common to
 * both come first; the knife fighter then returns early and the rest concerns the gun.
 */
using System.Text;
using Wildscope.Content.Loading;
using Wildscope.Content.Soldiers;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;

namespace Wildscope.Content.Tests.Soldiers;

/// <summary>The soldiers' data file and the templates built from it.</summary>
public sealed class SoldierTemplateTests
{
    private static MemoryStream Json(string text) => new(Encoding.UTF8.GetBytes(text));

    private static string FileText()
    {
        using var stream = typeof(SoldierTable).Assembly.GetManifestResourceStream("Wildscope.Content.Data." + SoldierTable.FileName)!;
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// The longer fragments span several members so that they single out one row, because Replace
    /// changes every match. The limits show in the values: a head multiplier of 15 is refused since
    /// it must be above 15, a shootRange of 90 exceeds the range of 70, and a chance may not reach
    /// 101.
    /// </summary>
    [Theory]
    [InlineData("templates[0].look", "\"look\": \"Raider\"", "\"look\": \"Nobody\"")]
    [InlineData("templates[1].gun", "\"gun\": 3", "\"gun\": 40")]
    [InlineData("templates[1].head", "\"head\": 20, \"torso\": 1, \"legs\": 0.6, \"bodyStayTime\": 20, \"gunStayTime\": 30", "\"head\": 15, \"torso\": 1, \"legs\": 0.6, \"bodyStayTime\": 20, \"gunStayTime\": 30")]
    [InlineData("templates[1].shootRange", "\"range\": 70, \"shootRange\": 30", "\"range\": 70, \"shootRange\": 90")]
    [InlineData("templates[0].sloMoDeathChance", "\"sloMoDeathChance\": 10 },", "\"sloMoDeathChance\": 101 },")]
    [InlineData("looks[0].skin", "\"skin\": [0.8, 0.62, 0.48]", "\"skin\": [0.8, 0.62]")]
    public void A_broken_row_is_refused_with_the_file_and_entry_named(string entry, string good, string bad)
    {
        var text = FileText();
        // Guards against a stale fragment, which would leave the text undamaged.
        Assert.Contains(good, text);
        var e = Assert.Throws<ContentDataException>(() => SoldierTable.Parse(Json(text.Replace(good, bad, StringComparison.Ordinal))));
        Assert.Equal(SoldierTable.FileName, e.File);
        Assert.Equal(entry, e.Entry);
    }

    [Theory]
    [InlineData(SoldierBuilder.Gunner, false)]
    [InlineData(SoldierBuilder.KnifeFighter, true)]
    public void A_template_is_a_whole_soldier(string name, bool knife)
    {
        var row = SoldierTable.Load().Row(name);
        var template = SoldierBuilder.Template(name);
        var damage = template.GetComponent<CharacterDamage>()!;
        var brain = template.GetComponent<AI>()!;
        var attack = template.GetComponent<NPCAttack>()!;
        // The links must run both ways, from damage to AI and back; a template wired to another
        // soldier's component would fail here.
        Assert.Same(brain, damage.AIComponent);
        Assert.Same(damage, brain.CharacterDamageComponent);
        Assert.Same(attack, brain.NPCAttackComponent);
        Assert.NotNull(brain.agent);
        Assert.NotNull(template.GetComponent<NavMeshAgent>());
        Assert.Equal(row.hitPoints, damage.initialHitPoints);
        Assert.Equal(row.shootRange, brain.shootRange);
        // A copy made straight from the template in play (a wave's) is spawned; one placed in a scene is not.
        Assert.True(brain.spawned);
        Assert.Equal(knife, attack.isMeleeAttack);

        // Hit locations on layer 13, the head's multiplier above 15 and only the head's.
        var locations = template.GetComponentsInChildren<LocationDamage>(true);
        // The argument true includes inactive children, so a hit location cannot go uncounted by
        // being switched off.
        Assert.Equal(3, locations.Length);
        Assert.All(locations, l => Assert.Equal(LocationDamage.Layer, l.gameObject.layer));
        Assert.All(locations, l => Assert.Same(brain, l.AIComponent));
        // Single fails on none as well as on two, so exactly one location may be the head, and it
        // must bear the head's name.
        Assert.Equal(SoldierBuilder.HeadName, Assert.Single(locations, l => l.IsHead).name);
        // The AI's own collider list has to be as long as the list of hit locations.
        Assert.Equal(locations.Length, brain.colliders.Length);

        // The posed dead body, the voice and the radar item.
        Assert.NotNull(damage.deadReplacement);
        // The dead body waits inactive until it is needed, and it has no colliders, not even on
        // inactive children.
        Assert.False(damage.deadReplacement!.gameObject.activeSelf);
        Assert.Empty(damage.deadReplacement.GetComponentsInChildren<Collider>(true));
        Assert.NotNull(brain.vocalFx);
        Assert.NotNull(brain.alertSound);
        Assert.NotNull(damage.dieSound);
        Assert.NotNull(template.GetComponent<MinimapItem>());
        var animator = damage.liveBody!.GetComponent<Animator>()!;
        // LastBone is the end marker and not a bone, so the range stops just before it. Every bone
        // below it must be mapped in the animator.
        Assert.All(Enumerable.Range(0, (int)HumanBodyBones.LastBone), i => Assert.NotNull(animator.GetBoneTransform((HumanBodyBones)i)));

        if (knife)
        {
            // A knife fighter has neither a gun in hand nor one to drop, and the checks below
            // would fail on those nulls.
            Assert.Null(damage.gunObj);
            Assert.Null(damage.gunItem);
            return;
        }
        // A gunner holds its gun in the right hand, whose muzzle flash child is where its shots leave from, and drops its
        // pick-up. The muzzle control beside the animator poses the gun and flashes it; the shots leave that to the clips.
        Assert.Equal(SoldierBuilder.GunName, damage.gunObj!.name);
        // The gun hangs from the right hand bone itself, so it moves with the animation.
        Assert.Same(animator.GetBoneTransform(HumanBodyBones.RightHand), damage.gunObj.parent);
        var flash = damage.gunObj.Find(SoldierBuilder.MuzzleFlashName)!;
        Assert.Same(flash.gameObject, attack.muzzleFlash);
        Assert.Same(animator, attack.shotAnimator);
        var control = damage.liveBody.GetComponent<MuzzleCTRL>()!;
        Assert.Same(damage.gunObj.gameObject, control.Gun);
        Assert.Same(flash.GetComponent<MeshRenderer>(), control.muzzle);
        // The flash starts hidden; its renderer must be off until a shot.
        Assert.False(control.muzzle!.enabled);
        // While the gun is held its box collider is off.
        Assert.False(damage.gunObj.GetComponent<BoxCollider>()!.enabled);
        Assert.True(damage.fallTime > 0f);
        // The row counts guns from 0 and the pick-up counts weapons from 1, so a row with gun 3
        // must drop weapon number 4.
        Assert.Equal(row.gun + 1, damage.gunItem!.GetComponent<WeaponPickup>()!.weaponNumber);
        var ik = damage.liveBody.GetComponent<AnimationIK>()!;
        Assert.True(ik.ikActive);
        Assert.Equal(SoldierBuilder.GripName, ik.IKPoints.leftHand!.name);
        // The left hand is drawn to the grip by IK. The right one has no target because the gun is
        // its child: a target on the gun would move along with the hand it is meant to steer.
        Assert.Null(ik.IKPoints.rightHand);
    }
}
