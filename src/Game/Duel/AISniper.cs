/*
 * Runs one aim at a time as a coroutine: SetTarget stores the animal and starts Aim, which
 * predicts a point, slides the scope to it over several frames, pauses briefly and may call Shoot.
 * The isAiming flag spans the whole run, so both ways out of Aim clear it; otherwise no later aim
 * could start.
 */
using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Duel;

/// <summary>
/// A world-space way for the opponent to aim: it leads the animal by its heading and a reaction time, spreads the
/// aim by its accuracy, slides its scope over the predicted point and may fire. The duel's turns use
/// <see cref="AISniperUIControl"/> instead; this one is started only through <see cref="SetTarget"/>.
/// </summary>
public sealed class AISniper : Behaviour
{
    public float aimSpeed = 0.5f;
    public float reactionTime = 1f;
    public float accuracy = 0.8f;
    public Transform? scopeTransform;
    public ParticleSystem? muzzleFlash;
    public GameObject? activeScope;

    private AnimalBehavior? currentTarget;
    private bool isAiming;

    public bool IsAiming => isAiming;

    public void SetTarget(AnimalBehavior target)
    {
        // During a running aim this only replaces the stored target, since Aim works on the copy
        // it took at its start.
        currentTarget = target;
        if (!isAiming) StartCoroutine(Aim());
    }

    private IEnumerator Aim()
    {
        isAiming = true;
        activeScope?.SetActive(true);
        var target = currentTarget;
        if (!target.IsAlive() || !scopeTransform.IsAlive())
        {
            activeScope?.SetActive(false);
            isAiming = false;
            yield break;
        }
        // With the defaults, the lead is one second of travel and the random offset stays within
        // (1 - 0.8) * 2 = 0.4 units.
        var predicted = target.transform.position + target.currentDirection * target.moveSpeed * reactionTime
                        + Engine.Random.insideUnitSphere * (1f - accuracy) * 2f;
        var camera = Camera.main;
        var width = Screen.width;
        var height = Screen.height;
        var screen = camera.IsAlive() ? camera.WorldToScreenPoint(predicted) : new Vector3(width / 2, height / 2, 0f);
        // Maps the screen to -1..1 around its centre: at width 1920, x = 1440 gives 0.5.
        var mapped = new Vector2((screen.X - width / 2) / width * 2f, (screen.Y - height / 2) / height * 2f);
        var start = scopeTransform.localPosition;
        var end = new Vector3(mapped, start.Z);
        var t = 0f;
        while (t < 1f)
        {
            // At 0.5 the slide takes about 2 seconds.
            t += Time.deltaTime * aimSpeed;
            if (!scopeTransform.IsAlive()) break;
            scopeTransform.localPosition = Vector3.Lerp(start, end, Mathx.Clamp01(t));
            if (camera.IsAlive() && activeScope.IsAlive())
                activeScope.transform.position = camera.ScreenToWorldPoint(
                    new Vector3(width / 2 + mapped.X * width * 0.5f, height / 2 + mapped.Y * height * 0.5f, 10f));
            yield return null;
        }
        yield return new WaitForSeconds(Engine.Random.Range(0.1f, 0.5f));
        // Accuracy is also the chance to fire, about 80% at 0.8.
        if (Engine.Random.Range(0f, 1f) <= accuracy) Shoot(predicted);
        activeScope?.SetActive(false);
        isAiming = false;
    }

    private void Shoot(Vector3 predicted)
    {
        muzzleFlash?.Play();
        if (!scopeTransform.IsAlive()) return;
        var from = scopeTransform.position;
        var to = predicted - from;
        // A near-zero vector has no usable direction to normalize.
        if (to.Length() <= 0.00001f) return;
        if (Physics.Raycast(from, Vector3.Normalize(to), out var hit) && hit.collider.CompareTag("Animal"))
            _ = hit.collider.GetComponentInParent<AnimalBehavior>();
    }
}
