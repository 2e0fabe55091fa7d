using Wildscope.Engine;

namespace Wildscope.Game.Hud.RewardCoinGage;

/// <summary>
/// The gauge's needle: its pivot swings at a constant rate from +<see cref="maxAngle"/> to −<see cref="maxAngle"/> and
/// back, in phase with the game clock, until it is stopped.
/// </summary>
public sealed class Needle : Behaviour
{
    private static readonly Vector3 Right = new(1f, 0f, 0f);
    private static readonly Vector3 Back = new(0f, 0f, -1f);

    /// <summary>Told the needle's angle when it stops.</summary>
    public static Action<float>? onNeedleStopped;

    /// <summary>The transform that turns: the needle's pivot.</summary>
    public Transform? parent;

    public float maxAngle = 90f;

    public float rotationSpeed = 90f;

    public bool canRotate;

    protected override void Start() => canRotate = true;

    protected override void Update()
    {
        if (!canRotate || !parent.IsAlive() || maxAngle <= 0f) return;
        var a = Time.time * rotationSpeed % maxAngle;
        var z = 4f * (MathF.Max(a, maxAngle - a) - 0.75f * maxAngle);
        parent.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathx.Deg2Rad);
    }

    public void Stop()
    {
        canRotate = false;
        onNeedleStopped?.Invoke(GetAngle());
    }

    public void EnableRotation() => canRotate = true;

    /// <summary>
    /// The needle's place on the fan in degrees: 0 with the needle pointing right of its pivot, growing
    /// anticlockwise to 2 × <see cref="maxAngle"/> pointing left.
    /// </summary>
    public float GetAngle()
    {
        if (!parent.IsAlive()) return 0f;
        var offset = parent.position - transform.position;
        var length = offset.Length();
        var direction = length > 1e-5f ? offset / length : Vector3.Zero;
        var signed = VectorMath.SignedAngle(Right, direction, Back);
        var angle = 2f * maxAngle - signed;
        return angle == 360f ? 0f : angle;
    }
}
