/*
 * Turns a ray hit into damage: HitObject pushes the struck body, publishes the hit through
 * MConstants and picks a handler by layer, then Impact draws the effect. The enemy and animal
 * handlers first test whether the shot would finish the last registered enemy; if so,
 * StartLastBullet replaces the damage. MConstants.IslastBullet is the shared latch: Fire tests it
 * only before its pellet loop, so later pellets of that shot still arrive here and the cinematic
 * branches test it again. The caller must reset hitCount for each shot, as Fire does.
 */
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Modes;

namespace Wildscope.Game.Player;

// What one shot does to what it hit, sorted by the layer of the hit collider's object.
public sealed partial class WeaponBehavior
{
    /// <summary>
    /// One shot's hit: a push for a falling body, then the damage by layer (props, vehicles, enemy locations,
    /// animal zones), unless the shot kills the last registered enemy, which starts the last-bullet cinematic
    /// instead; then the impact effect.
    /// </summary>
    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast)
    {
        if (hit.collider is null) return;
        var body = hit.rigidbody;
        // The divisor follows the physics step: at 0.02 it is 2, so a force of 100 pushes with 50,
        // while a slow-motion step of 0.001 gives 0.1 and a push of 1000. Push times step is 1 in
        // both cases, so slow motion does not weaken the shot.
        if (body is not null && body.useGravity && !body.isKinematic)
            body.AddForceAtPosition(directionArg * force / (Time.fixedDeltaTime * 100f), hit.point);

        damageAmt = meleeActive ? offhandMeleeDamage : damage;
        MConstants.BulletInfo = hit.point;
        MConstants.BulletFired = true;

        var target = hit.collider.gameObject;
        // A layer without a case takes no damage but still gets its impact effect below.
        switch (target.layer)
        {
            case PropLayer:
                HitProp(target);
                break;
            case RigPropLayer:
                if (target.GetComponent<BreakableObject>() is { } breakable)
                {
                    breakable.ApplyDamage(damageAmt);
                    MarkHit();
                }
                break;
            case VehicleLayer:
                if (target.GetComponent<JeepCTRL>() is { } jeep) jeep.Stop_Jeep_And_Enable_AI();
                Debug.Log("hits");
                break;
            case EnemyLayer:
                HitEnemy(hit, target);
                break;
            case AnimalLayer:
                HitAnimal(target);
                break;
        }

        if (!isSecondCast) Impact(hit);
    }

    private void HitProp(GameObject target)
    {
        // The apple is tested apart from the chain below, so an object that is both an apple and,
        // say, breakable is damaged as both. Within the chain only the first component found takes
        // the damage, and an object with none of them returns before the hit is marked.
        var apple = target.GetComponent<AppleFall>();
        if (apple is not null) apple.ApplyDamage(damageAmt);
        if (target.GetComponent<BreakableObject>() is { } breakable) breakable.ApplyDamage(damageAmt);
        else if (target.GetComponent<ExplosiveObject>() is { } explosive) explosive.ApplyDamage(damageAmt);
        else if (target.GetComponent<MineExplosion>() is { } mine) mine.ApplyDamage(damageAmt);
        else if (target.GetComponent<BompCtrl>() is { } bomb) bomb.ApplyDamage(damageAmt);
        else if (apple is null) return;
        MarkHit();
    }

    private void HitEnemy(RaycastHit hit, GameObject target)
    {
        var hud = HudMenuManager.instance;
        bool lastEnemy = hud.IsAlive() && hud.RegisteredEnemyToKill == 1 && !MatchContext.Current.Rules.IsSurvival;
        var from = mainCamTransform.IsAlive() ? mainCamTransform.position : Vector3.Zero;

        var direction = hit.point - from;
        // A hit practically at the camera has no usable direction; normalizing a zero vector would
        // divide by zero and pass NaN on to the damage calls.
        if (direction.LengthSquared() > 1e-8f) direction = Vector3.Normalize(direction);
        if (target.GetComponent<CharacterDamage>() is { } soldier && Enabled(soldier.AIComponent))
            soldier.ApplyDamage(damageAmt, direction, from, mainCamTransform, true, false);

        if (target.GetComponent<LocationDamage>() is { } location && Enabled(location.AIComponent) && !MConstants.IslastBullet)
        {
            var c = location.Soldier;
            bool head = location.IsHead;
            // With damage 40, a soldier at 30 points is killed (30 - 40 = -10) and one at 100 is
            // not (60 remain), yet a head hit on the latter still starts the cinematic if it is
            // the last enemy. The test for points above zero keeps a dead body from starting it.
            bool kills = c.IsAlive() && c.hitPoints - damageAmt <= 0f && c.hitPoints > 0f;
            if (lastEnemy && (kills || (head && c.IsAlive() && c.hitPoints > 0f)))
            {
                // The soldier has taken no damage from this branch when the cinematic starts, so
                // its attack damage is zeroed to keep that attack from hurting the player
                // meanwhile. Enabled has already ruled out a null AIComponent.
                if (location.AIComponent!.NPCAttackComponent.IsAlive()) location.AIComponent.NPCAttackComponent.damage = 0f;
                StartLastBullet(target);
                Debug.Log("last Bullet Effect");
            }
            else
            {
                location.ApplyDamage(damageAmt, direction, from, mainCamTransform, true, false);
                MarkHit();
                if (head)
                {
                    Debug.Log("HeadShort");
                    if (hud.IsAlive()) hud.ShowHeadShort(target.transform);
                }
            }
        }

        if (target.GetComponent<HeliCharatersCtrl>() is { } rider) rider.ApplyDamage(damageAmt);

        if (target.GetComponent<SocideBoomber>() is { } bomber && !MConstants.IslastBullet)
        {
            if (bomber.ShootCount - damageAmt <= 0f && lastEnemy)
            {
                StartLastBullet(bomber.gameObject);
                Debug.Log("sucideboobmber");
            }
            else
            {
                bomber.DamageApplie(damageAmt);
            }
        }

        if (target.GetComponent<DestroableHelicopterCtRL>() is { } helicopter) helicopter.HelicoperGotShotted(hit.point, damageAmt);

        // The collider may sit on a child of the gun nest, so the parents are searched when the
        // hit object has no MachineGunCtrl itself.
        var nest = target.GetComponent<MachineGunCtrl>() ?? target.GetComponentInParent<MachineGunCtrl>();
        if (nest.IsAlive() && !MConstants.IslastBullet)
        {
            if (nest.health - damageAmt <= 0f && nest.health > 0f && lastEnemy)
            {
                var sight = nest.fovDetection;
                if (sight.IsAlive()) sight.PlayerDamage = 0f;
                // The cinematic targets the first child of the nest's sight if there is one,
                // otherwise the nest itself.
                var aimAt = sight.IsAlive() && sight.transform.childCount > 0 ? sight.transform.GetChild(0).gameObject : nest.gameObject;
                StartLastBullet(aimAt);
                Debug.Log("last Bullet Effect");
            }
            else
            {
                nest.ApplyDamage(damageAmt);
            }
        }
    }

    private void HitAnimal(GameObject target)
    {
        bool pureAttack = MatchContext.Current.IsPureAttack;
        var zone = target.GetComponent<AnimalLocationDamage>();
        if (!zone.IsAlive())
        {
            if (target.CompareTag(AnimalLocationDamage.DummyTag) && target.GetComponentInParent<AnimalController>(true) is { } decoy) decoy.DummyDeath();
            return;
        }
        var animal = zone.animalController.IsAlive() ? zone.animalController : zone.GetComponentInParent<AnimalController>(true);
        if (!animal.IsAlive()) return;
        var hud = HudMenuManager.instance;
        // All conditions must hold for the cinematic; in a pure attack match, or without a HUD,
        // the same killing shot falls through to ordinary damage. The branch returns before
        // TakeDamage, so the organ is marked here and the animal is told to wait for the shot.
        if (animal.health - damage <= 0 && !animal.killed && hud.IsAlive() && hud.RegisteredEnemyToKill == 1 && !MConstants.IslastBullet && !pureAttack)
        {
            if (hud.IsAlive()) hud.EnableAllUi(false);
            StartLastBullet(zone.gameObject);
            MarkOrgan(zone, animal);
            animal.WaitForGunShot();
            return;
        }
        if (SceneManager.GetActiveScene().name == MConstants.Env_UnderWater && hud.IsAlive() && hud.fishBloodFx.IsAlive())
        {
            var fx = Instantiate(hud.fishBloodFx, zone.transform.position, Quaternion.Identity);
            fx.SetActive(true);
            Destroy(fx, 5f);
        }
        // The organ flag is set first so that it is already in place when TakeDamage runs. A dummy
        // animal gets the flag but loses no health.
        MarkOrgan(zone, animal);
        if (!animal.isDummyAnimal) animal.TakeDamage(damage);
    }

    private static void MarkOrgan(AnimalLocationDamage zone, AnimalController animal)
    {
        // Flags are only raised here, so a heart hit followed by a lung hit leaves both set; other
        // body parts change nothing.
        switch (zone.bodyPart)
        {
            case AnimalLocationDamage.BodyParts.Head: animal.headShot = true; break;
            case AnimalLocationDamage.BodyParts.Heart: animal.heartShot = true; break;
            case AnimalLocationDamage.BodyParts.Lung: animal.lungShot = true; break;
        }
    }

    /// <summary>
    /// The shot becomes the last bullet: the target is marked, the pain overlay and the weapon view go, and the HUD's
    /// template starts at the camera. The shot itself deals nothing.
    /// </summary>
    private void StartLastBullet(GameObject target)
    {
        // Both values are set before the HUD is checked, so Fire refuses further shots even if no
        // cinematic can be created.
        MConstants.IslastBullet = true;
        MConstants.LastBulletTarget = target;
        var player = FPSPlayer.instance;
        if (player.IsAlive() && player.painFadeObj.IsAlive() && player.painFadeObj.GetComponent<Engine.UI.Image>() is { } pain) pain.enabled = false;
        var hud = HudMenuManager.instance;
        if (!hud.IsAlive()) return;
        if (hud.FpsCamera.IsAlive() && hud.FpsCamera.GetComponent<Camera>() is { } camera) camera.farClipPlane = 1f;
        var eye = mainCamTransform.IsAlive() ? mainCamTransform : transform;
        if (hud.LastBulletTemplate.IsAlive())
        {
            var cinematic = Instantiate(hud.LastBulletTemplate, eye.position, eye.rotation);
            cinematic.SetActive(true);
        }
        else
        {
            Debug.LogWarning("The HUD has no last-bullet template; the last shot has no cinematic.");
        }
    }

    private void Impact(RaycastHit hit)
    {
        var effects = WeaponEffects.instance;
        var collider = hit.collider;
        if (collider.CompareTag(AnimalLocationDamage.FleshTag))
        {
            // Counting comes before the limit: with a limit of 3, the first three flesh hits of a
            // shot show an effect and the fourth pellet shows none, though its damage has already
            // been dealt.
            hitCount++;
            if (hitCount > FleshEffectsPerShot || !effects.IsAlive()) return;
            var eye = mainCamTransform.IsAlive() ? mainCamTransform.position : hit.point;
            var back = eye - hit.point;
            var towards = back.LengthSquared() > 1e-8f ? Vector3.Normalize(back) : Vector3.Zero;
            // The effect is moved 0.2 units from the hit point towards the camera, which keeps it
            // in front of the struck surface. Flesh returns here and so gets no bullet mark.
            effects.ImpactEffects(collider, hit.point + towards * 0.2f, false, meleeActive, hit.normal);
            return;
        }
        if (!effects.IsAlive()) return;
        effects.ImpactEffects(collider, hit.point, false, meleeActive, hit.normal);
        if (!collider.isTrigger) effects.BulletMarks(hit, meleeActive);
    }

    private static void MarkHit()
    {
        if (FPSPlayer.instance.IsAlive()) FPSPlayer.instance.UpdateHitTime();
    }

    /// <summary>
    /// A missing, destroyed or disabled AI gives false, and the soldier then takes no damage
    /// through CharacterDamage or LocationDamage.
    /// </summary>
    private static bool Enabled(Behaviour? ai) => ai.IsAlive() && ai.enabled;
}
