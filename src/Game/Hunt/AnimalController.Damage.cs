using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweens;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;
using Wildscope.Game.Menu;

namespace Wildscope.Game.Hunt;

/// <summary>Hits, the flinch, the death and everything that follows a kill.</summary>
public sealed partial class AnimalController
{
    private const float OrganNoticeSeconds = 5f;

    /// <summary>
    /// A hit of <paramref name="damage"/>: the health bar, the hurt sound, then an attack (animal-attack levels), a
    /// flinch, or the death once the health is 1 or below. An error on the way is logged; what was done stays.
    /// </summary>
    public void TakeDamage(int damage)
    {
        try
        {
            Hit(damage);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private void Hit(int damage)
    {
        health -= damage;
        if (healthBarBg.IsAlive())
        {
            healthBarBg.SetActive(health > 0);
            if (health > 0 && healthBarImage.IsAlive())
                healthBarImage.fillAmount = _fullHealth > 0 ? (float)health / _fullHealth : 0f;
        }
        if (health >= 1 && !InUnderWaterScene)
        {
            PlayOneShot(dieSound);
            headShot = false;
            heartShot = false;
            lungShot = false;
        }
        if (Match.AttacksOnHit && !attacking && health >= 1 && attackWayPointRoot.IsAlive())
        {
            canAttack = true;
            StartAttack();
            return;
        }
        if (health >= 1)
        {
            isHIt = true;
            Tween.PauseAll(transform);
            if (myAnim.IsAlive()) myAnim.SetTrigger(HitTrigger);
            Invoke(nameof(ResetHit), 0.5f);
            if (health >= 2)
            {
                Die();
                return;
            }
        }
        ShowMarker(false);
        Die();
    }

    /// <summary>The flinch is over: a walking or running animal goes on (a pause resumes by itself).</summary>
    private void ResetHit()
    {
        if (AnimID == Walk || AnimID == Run) Tween.PlayAll(transform);
        isHIt = false;
    }

    /// <summary>The death step: at 1 or below, the wave first, then the death itself.</summary>
    private void Die()
    {
        isParticleEmited = false;
        if (killed || health >= 2) return;
        if (waveHandler.IsAlive()) waveHandler.RemoveEnemy(this);
        killed = true;
        Invoke(nameof(KillAnimal), 1.5f);
        Tween.PauseAll(transform);
        StopPause();
        MyTween?.Kill();
        ShowOrganNotice();
        SetAnimation(Death);
        if (MConstants.ThermalVision) Hud?.ActivateThermalView();
        if (isFlyingAnimal) Body();
        else if (isSwimmingAnimal)
        {
            var body = Body();
            body.mass = 1000f;
            body.drag = 10f;
        }
        if (saveAttack.IsAlive()) saveAttack.SetActive(false);
        SetOutline(false);
        KVMissionManager.SaveMissionData(Rules.HuntMission);
    }

    private Rigidbody Body() => GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();

    /// <summary>1.5 s after the death: the HUD hears of a target's kill; then the respawn follows.</summary>
    private void KillAnimal()
    {
        if (!isEnvAnimal && !isDummyAnimal) Hud?.EnemyKilled();
        Invoke(nameof(ReSpawnAnimal), Rules.RespawnDelay);
    }

    /// <summary>A dummy shot by the rig's weapons: it falls, once, and nothing else follows.</summary>
    public void DummyDeath()
    {
        if (killed) return;
        killed = true;
        SetAnimation(Death);
    }

    /// <summary>
    /// The organ-shot notice of a kill: the first organ flag picks the picture and counts the shot; the notice
    /// restarts (except in campaign levels 1, 2 and 5) and goes off 5 s later. The HUD keeps that time, so the
    /// notice goes off also when the animal is removed sooner.
    /// </summary>
    private void ShowOrganNotice()
    {
        var hud = Hud;
        if (hud is null) return;
        if (headShot)
        {
            SetNoticePicture(hud.headShotImage);
            hud.headShotCount++;
        }
        else if (heartShot)
        {
            SetNoticePicture(hud.heartShotImage);
            hud.heartShotCount++;
        }
        else if (lungShot)
        {
            SetNoticePicture(hud.lungShotImage);
            hud.lungShotCount++;
        }
        var notice = hud.organAlertImage.IsAlive() ? hud.organAlertImage.gameObject : null;
        var match = Match;
        var quietLevel = match.Rules.QuietOrganNotice(match.LevelNumber);
        if (!quietLevel && (headShot || heartShot || lungShot))
        {
            if (notice is not null)
            {
                notice.SetActive(false);
                notice.SetActive(true);
            }
            headShot = false;
            heartShot = false;
            lungShot = false;
        }
        if (notice is not null && hud.gameObject.activeInHierarchy) hud.StartCoroutine(HideOrganNotice(notice));
    }

    private void SetNoticePicture(Sprite? picture)
    {
        var hud = Hud;
        if (hud is not null && hud.organAlertImage.IsAlive()) hud.organAlertImage.sprite = picture;
    }

    private static IEnumerator HideOrganNotice(GameObject notice)
    {
        yield return new WaitForSeconds(OrganNoticeSeconds);
        if (notice.IsAlive()) notice.SetActive(false);
    }

    /// <summary>The hurt sound, then the fall 0.5 s later.</summary>
    private IEnumerator DeathSounds()
    {
        PlayOneShot(dieSound);
        yield return new WaitForSeconds(0.5f);
        PlayOneShot(fallSound);
    }

    private static void PlayOneShot(AudioClip? clip)
    {
        var sounds = SoundsManager.instance;
        if (clip is null || !sounds.IsAlive() || !sounds.audioSource.IsAlive()) return;
        sounds.audioSource.PlayOneShot(clip);
    }

    /// <summary>Animation event: the growl.</summary>
    public void OnGrowlSound()
    {
        Debug.Log("OnGrowlSound..............");
        PlayOneShot(growlSound);
    }

    /// <summary>Animation event: dust where the body lands.</summary>
    public void DeathAnimEvent()
    {
        var pool = ObjectPool.instance;
        if (!pool.IsAlive()) return;
        var dust = pool.GetObjectForType("FallDownParticle", false);
        if (!dust.IsAlive()) return;
        var at = transform.position;
        if (particlePosition.IsAlive()) at = new Vector3(particlePosition.position.X, at.Y, particlePosition.position.Z);
        dust.transform.position = at;
        dust.transform.rotation = VectorMath.FromEuler(-90f, 0f, 0f);
    }

    /// <summary>The story's death pose, without any accounting.</summary>
    public void OnDeadByStoryCamera()
    {
        Tween.PauseAll(transform);
        StopPause();
        MyTween?.Kill();
        SetAnimation(Death);
        if (saveAttack.IsAlive()) saveAttack.SetActive(false);
        SetOutline(false);
        ShowMarker(false);
    }

    /// <summary>A kill with the wrong organ: the animal dies and, 1.5 s later, the level fails.</summary>
    public IEnumerator DieButLevelFail()
    {
        if (killed || health > 1) yield break;
        killed = true;
        Tween.PauseAll(transform);
        StopPause();
        MyTween?.Kill();
        ShowOrganNotice();
        SetAnimation(Death);
        MConstants.LevelFailReason = "Wrong Organ, You Can't Do It";
        if (MConstants.ThermalVision) Hud?.ActivateThermalView();
        if (isFlyingAnimal) Body();
        yield return new WaitForSeconds(1.5f);
        if (MConstants.isGameOver) yield break;
        MConstants.isPlayerWin = false;
        Hud?.GameOver();
    }
}
