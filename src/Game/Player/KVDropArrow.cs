using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Player;

/// <summary>
/// The arrow rain: a volley of arrows on ballistic arcs from the launch point at the target, followed by its own
/// chase camera. Three seconds after the first arrow sticks everything is put back and the HUD's controls return;
/// a volley in which no arrow sticks is put back <see cref="fallbackResetTime"/> after the launch. A strike that
/// outlasts the level leaves the end screens alone.
/// </summary>
public sealed class KVDropArrow : Behaviour
{
    /// <summary>The delay between the first stuck arrow and the reset.</summary>
    public const float ResetDelay = 3f;

    /// <summary>Arrows 1 to 4 aim this far at most to either side of the target.</summary>
    public const float SideSpread = 0.25f;

    public KVCameraFollow? CameraFollow;
    public GameObject? arrowTemplate;
    public Transform? pointA;
    public Transform? pointB;
    public float launchAngle = 45f;
    public int arrowCount = 5;
    public float startSpreadRadius = 2f;
    public float targetSpreadRadius = 3f;
    public List<GameObject> arrowList = new();
    public AudioClip? flyEffect;
    public AudioClip? hitSoundEffect;
    public AudioSource? AudioSource;
    public bool IsAttackInProcess;

    /// <summary>Seconds after a launch at which a volley that stuck nowhere is put back anyway.</summary>
    public float fallbackResetTime = 10f;

    private bool isReset;

    /// <summary>Creates the arrows once, parked as inactive children.</summary>
    public void SpawnArrows()
    {
        if (!arrowTemplate.IsAlive())
        {
            Debug.LogWarning("The arrow rain has no arrow template; a strike will fly no arrows.");
            return;
        }
        for (var i = 0; i < arrowCount; i++)
        {
            var arrow = Instantiate(arrowTemplate, transform);
            arrow.SetActive(false);
            arrow.transform.localPosition = Vector3.Zero;
            arrow.transform.localRotation = Quaternion.Identity;
            if (arrow.GetComponent<KVArrow>() is { } part) part.initialParent = transform;
            arrowList.Add(arrow);
        }
    }

    public void OnAttack()
    {
        if (IsAttackInProcess) return;
        IsAttackInProcess = true;
        isReset = false;
        if (!pointA.IsAlive() || !pointB.IsAlive())
        {
            Debug.LogWarning("The arrow rain has no launch point or no target; the strike is put back.");
            ResetArrows();
            return;
        }
        ThrowMultipleArrows();
        if (AudioSource.IsAlive()) AudioSource.PlayOneShot(flyEffect);
        CancelInvoke(nameof(FallbackReset));
        Invoke(nameof(FallbackReset), fallbackResetTime);
    }

    /// <summary>An arrow has stuck: the first one of a volley schedules the reset.</summary>
    public void OnReset()
    {
        if (isReset || !IsAttackInProcess) return;
        isReset = true;
        CancelInvoke(nameof(FallbackReset));
        Invoke(nameof(ResetArrows), ResetDelay);
    }

    public void PlayHitSound()
    {
        Debug.Log("Stop...");
        if (AudioSource.IsAlive()) AudioSource.PlayOneShot(hitSoundEffect);
    }

    private void ThrowMultipleArrows()
    {
        var from = pointA!.position;
        var target = pointB!.position;
        var count = Math.Min(arrowCount, arrowList.Count);
        for (var i = 0; i < count; i++)
        {
            var arrow = arrowList[i];
            if (!arrow.IsAlive()) continue;
            var start = GetRandomPointAround(from, startSpreadRadius);
            var aim = i == 0 ? target
                : i <= 4 ? target + pointB.right * Random.Range(-SideSpread, SideSpread)
                : GetRandomPointAround(target, targetSpreadRadius);
            arrow.transform.SetParent(null);
            arrow.transform.position = start;
            arrow.transform.rotation = Quaternion.Identity;
            arrow.SetActive(true);
            var velocity = CalculateLaunchVelocity(from, aim, launchAngle);
            if (arrow.GetComponent<Rigidbody>() is { } body)
            {
                body.isKinematic = false;
                body.velocity = velocity;
                body.angularVelocity = Vector3.Zero;
                if (velocity.LengthSquared() > 0f) arrow.transform.rotation = VectorMath.LookRotation(velocity);
                body.AddTorque(Vector3.UnitX * 10f);
            }
            if (i == 0 && CameraFollow.IsAlive())
            {
                CameraFollow.pointB = pointB;
                CameraFollow.SetTarget(arrow.transform);
            }
        }
    }

    /// <summary>A point spread evenly over the horizontal disc of <paramref name="radius"/> round <paramref name="point"/>.</summary>
    public static Vector3 GetRandomPointAround(Vector3 point, float radius)
    {
        var a = Random.Range(0f, MathF.PI * 2f);
        var u = Random.Range(0f, 1f);
        var r = MathF.Sqrt(u) * radius;
        return point + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
    }

    /// <summary>The launch velocity under the world's gravity; see <see cref="LaunchVelocity"/>.</summary>
    public static Vector3 CalculateLaunchVelocity(Vector3 start, Vector3 target, float angle)
        => LaunchVelocity(start, target, angle, Physics.gravity.Length());

    /// <summary>
    /// The velocity at <paramref name="angle"/> degrees of elevation whose arc from <paramref name="start"/> passes
    /// through <paramref name="target"/>. A target straight below, or one the angle cannot reach, gets a straight shot
    /// at it instead; the result is always finite.
    /// </summary>
    public static Vector3 LaunchVelocity(Vector3 start, Vector3 target, float angle, float gravity)
    {
        var theta = angle * MathF.PI / 180f;
        var flat = new Vector3(target.X - start.X, 0f, target.Z - start.Z);
        var range = flat.Length();
        var drop = start.Y - target.Y;
        if (range > 0.00001f && float.IsFinite(theta))
        {
            var cos = MathF.Cos(theta);
            var sin = MathF.Sin(theta);
            var denominator = MathF.Sin(2f * theta) + 2f * cos * cos * drop / range;
            if (denominator > 0.0001f && cos > 0.0001f)
            {
                var speed = MathF.Sqrt(gravity * range / denominator);
                var u = flat / range;
                var velocity = new Vector3(u.X * cos * speed, sin * speed, u.Z * cos * speed);
                if (float.IsFinite(velocity.X) && float.IsFinite(velocity.Y) && float.IsFinite(velocity.Z)) return velocity;
            }
        }
        return StraightAt(start, target, gravity);
    }

    private static Vector3 StraightAt(Vector3 start, Vector3 target, float gravity)
    {
        var line = target - start;
        var distance = line.Length();
        if (!(distance > 0.00001f) || !float.IsFinite(distance)) return Vector3.Zero;
        var speed = MathF.Sqrt(MathF.Max(gravity, 1f) * MathF.Max(distance, 1f));
        return line / distance * speed;
    }

    private void FallbackReset()
    {
        if (isReset || !IsAttackInProcess) return;
        ResetArrows();
    }

    private void ResetArrows()
    {
        CancelInvoke(nameof(FallbackReset));
        foreach (var arrow in arrowList)
        {
            if (!arrow.IsAlive()) continue;
            arrow.SetActive(false);
            arrow.transform.SetParent(transform);
        }
        IsAttackInProcess = false;
        isReset = false;
        var layer = KvPlayerUIController.instance;
        // Once the level has ended its end screens own the view: the controls and the camera stay as they left them.
        if (layer.IsAlive() && !MConstants.isGameOver)
        {
            layer.ShowHideControls(true);
            layer.ShowHideMainCamera(true);
            layer.RestartArrowWait();
        }
        gameObject.SetActive(false);
    }
}
