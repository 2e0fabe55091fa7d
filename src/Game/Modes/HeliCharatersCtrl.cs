using Wildscope.Engine;
using Wildscope.Engine.Tweens;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Modes;

/// <summary>
/// A rider sliding down a helicopter's rope: shot on the way down he falls as a ragdoll and counts one kill; at the
/// bottom a ground soldier takes his place and fights on (counting its own death).
/// </summary>
public sealed class HeliCharatersCtrl : Behaviour
{
    public TweenAnimation? descentTween;
    public GameObject? AIChracter;
    public float health = 100f;
    public GameObject? RigCharacter;

    public void ApplyDamage(float damage)
    {
        if (health <= 0f) return;
        health -= damage;
        if (health > 0f) return;
        if (descentTween.IsAlive()) descentTween.Kill();
        gameObject.layer = DestroableHelicopterCtRL.WreckLayer;
        if (HudMenuManager.instance.IsAlive()) HudMenuManager.instance.EnemyKilled();
        if (RigCharacter.IsAlive())
        {
            var at = transform.position + new Vector3(Engine.Random.Range(-1f, 1f), 1f, Engine.Random.Range(-1f, 1f));
            EngineObject.Instantiate(RigCharacter, at, Quaternion.Identity).SetActive(true);
        }
        gameObject.SetActive(false);
    }

    /// <summary>The end of the descent: the ground soldier steps off where the rider is.</summary>
    public void EnableAiCharater()
    {
        if (health <= 0f) return;
        if (AIChracter.IsAlive())
        {
            AIChracter.transform.position = transform.position;
            AIChracter.SetActive(true);
        }
        gameObject.SetActive(false);
    }
}
