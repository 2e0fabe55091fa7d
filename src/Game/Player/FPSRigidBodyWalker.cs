/*
 * Rebuilds the horizontal velocity from the current input, while the vertical speed carries over
 * between frames in _fallSpeed, and hands both to the character controller in a single Move. A
 * paused or dead player, or missing input, gives no horizontal motion, but gravity still applies.
 */
using Wildscope.Engine;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Player;

/// <summary>
/// Walks the player's capsule from the input's move values, relative to where the camera looks: walking, sprinting
/// forward, jumping from the ground, and falling.
/// </summary>
public sealed class FPSRigidBodyWalker : Behaviour
{
    public float walkSpeed = 4f;
    public float sprintSpeed = 7f;
    public float jumpSpeed = 5f;
    public float gravity = 20f;

    public Transform? mainCamTransform;

    private CharacterController? _controller;
    /// <summary>
    /// Vertical speed, positive upwards: a jump sets it to 5, and gravity of 20 brings that to zero
    /// after 0.25 s.
    /// </summary>
    private float _fallSpeed;
    private bool _sprinting;

    /// <summary>The player is sprinting (weapons do not fire meanwhile).</summary>
    public bool IsSprinting => _sprinting;

    public bool IsGrounded => _controller.IsAlive() && _controller.isGrounded;

    protected override void Awake() => _controller = GetComponent<CharacterController>();

    protected override void Update()
    {
        var input = InputControl.instance;
        var player = FPSPlayer.instance;
        float dt = Time.deltaTime;
        if (!_controller.IsAlive() || dt <= 0f) return;
        bool still = !input.IsAlive() || (player.IsAlive() && (player.paused || player.IsDead));

        var move = Vector3.Zero;
        _sprinting = false;
        if (!still)
        {
            var forward = Flat(mainCamTransform.IsAlive() ? mainCamTransform.forward : transform.forward);
            var right = new Vector3(forward.Z, 0f, -forward.X);
            move = forward * input!.moveY + right * input.moveX;
            // Caps diagonals, so (1, 1) of length 1.41 becomes 1, yet leaves a half-pushed stick
            // at half speed.
            if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
            _sprinting = input.sprintHold && input.moveY > 0f && _controller.isGrounded;
            move *= _sprinting ? sprintSpeed : walkSpeed;
            if (input.jumpPress && _controller.isGrounded) _fallSpeed = jumpSpeed;
        }
        // Keeps gravity from piling up on the ground; testing for a negative speed spares a jump
        // just started.
        if (_controller.isGrounded && _fallSpeed < 0f) _fallSpeed = -1f;
        _fallSpeed -= gravity * dt;
        _controller.Move((move + new Vector3(0f, _fallSpeed, 0f)) * dt);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        // Looking straight up or down leaves no horizontal direction, and normalising zero would
        // give NaN.
        return flat.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(flat);
    }
}
