using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>
/// The arrow rain's chase camera: it follows the first arrow from behind and above in the arrow's own axes, hands
/// over to the target once the arrow is within <see cref="switchDistance"/> of it, and asks for the hit sound when
/// the arrow comes within <see cref="SoundDistance"/>.
/// </summary>
public sealed class KVCameraFollow : Behaviour
{
    public const float SoundDistance = 18f;

    public KVDropArrow? dropArrow;
    public Transform? target;
    public Vector3 offset = new(0f, 2f, -6f);
    public float followSpeed = 5f;
    public Transform? pointB;
    public float switchDistance = 5f;
    public bool isFocusingOnTargetB;
    public float rotationSpeed = 5f;
    public bool isSoundPlayed;

    protected override void OnEnable()
    {
        isSoundPlayed = false;
        isFocusingOnTargetB = false;
    }

    public void SetTarget(Transform? newTarget)
    {
        target = newTarget;
        if (!newTarget.IsAlive()) return;
        transform.position = Behind(newTarget);
        transform.LookAt(newTarget);
    }

    protected override void LateUpdate()
    {
        if (!isFocusingOnTargetB && target.IsAlive() && pointB.IsAlive())
        {
            var distance = Vector3.Distance(target.position, pointB.position);
            if (distance <= switchDistance)
            {
                SetTarget(pointB);
                isFocusingOnTargetB = true;
            }
            if (distance <= SoundDistance && !isSoundPlayed)
            {
                isSoundPlayed = true;
                if (dropArrow.IsAlive()) dropArrow.PlayHitSound();
            }
        }
        if (!target.IsAlive()) return;
        var dt = Time.deltaTime;
        transform.position = VectorMath.Lerp(transform.position, Behind(target), followSpeed * dt);
        var look = target.position - transform.position;
        if (look.LengthSquared() < 1e-8f) return;
        var wanted = VectorMath.LookRotation(look);
        transform.rotation = Quaternion.Slerp(transform.rotation, wanted, Math.Clamp(rotationSpeed * dt, 0f, 1f));
    }

    private Vector3 Behind(Transform t) => t.position + Vector3.Transform(offset, t.rotation);
}
