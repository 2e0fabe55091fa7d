/*
 * Drives a character once per frame from cached component references. Awake finds the controller
 * and input and records the standing capsule, which SetCrouching later uses as its reference.
 * Update then applies the crouch state, turns the object, updates the fall speed and makes a
 * single Move call that carries walking and falling together. Without a controller, or with it
 * disabled, Update does nothing; without an input component the character still falls but neither
 * walks nor crouches.
 */
namespace Wildscope.Engine.Physics;

/// <summary>
/// Walks a character from its <see cref="CharacterInput"/> through the <see cref="CharacterController"/> on the same
/// object: turns to face where it goes, falls under gravity, and crouches (a lower capsule, feet kept in place,
/// slower steps).
/// </summary>
public sealed class CharacterWalker : Behaviour
{
    private float _walkSpeed = 3f;
    private float _crouchSpeed = 1.5f;
    private float _turnSpeed = 540f;
    private float _gravity = 20f;
    private float _crouchHeight = 1.2f;

    [NonSerialized] private CharacterController? _controller;
    [NonSerialized] private CharacterInput? _input;
    /// <summary>
    /// Standing height and centre are read once in Awake, so repeated crouching works from fixed
    /// values and cannot drift.
    /// </summary>
    [NonSerialized] private float _standHeight;
    [NonSerialized] private Vector3 _standCenter;
    [NonSerialized] private float _fallSpeed;
    [NonSerialized] private bool _crouching;

    public float walkSpeed { get => _walkSpeed; set => _walkSpeed = Math.Max(value, 0f); }

    public float crouchSpeed { get => _crouchSpeed; set => _crouchSpeed = Math.Max(value, 0f); }

    /// <summary>Degrees per second towards the walking direction.</summary>
    public float turnSpeed { get => _turnSpeed; set => _turnSpeed = Math.Max(value, 0f); }

    public float gravity { get => _gravity; set => _gravity = value; }

    /// <summary>The controller's height while crouching.</summary>
    public float crouchHeight { get => _crouchHeight; set => _crouchHeight = Math.Max(value, 0f); }

    public bool isCrouching => _crouching;

    protected override void Awake()
    {
        _controller = GetComponent<CharacterController>();
        _input = GetComponent<CharacterInput>();
        if (_controller is null)
        {
            Debug.LogError($"CharacterWalker on '{name}' needs a CharacterController on the same object.");
            return;
        }
        _standHeight = _controller.height;
        _standCenter = _controller.center;
    }

    protected override void Update()
    {
        var cc = _controller;
        if (cc is null || !cc.enabled) return;
        var input = _input?.move ?? Vector2.Zero;
        var dir = new Vector3(input.X, 0f, input.Y);
        // Only longer input is shortened: (1, 1) becomes about (0.71, 0.71), so diagonals are no
        // faster, while a half-pushed stick still walks at half speed.
        if (dir.LengthSquared() > 1f) dir = Vector3.Normalize(dir);
        SetCrouching(_input?.crouch ?? false);

        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        // Near-zero input has no direction to look along, so the character keeps its last facing.
        if (dir.LengthSquared() > 1e-8f)
            transform.rotation = VectorMath.RotateTowards(transform.rotation, VectorMath.LookRotation(dir), _turnSpeed * dt);

        // On the ground the fall speed restarts at one frame's worth of gravity, which still
        // presses the capsule down; in the air it accumulates. With gravity 20 and dt 0.02 that is
        // -0.4, then -0.8, then -1.2.
        _fallSpeed = cc.isGrounded ? -_gravity * dt : _fallSpeed - _gravity * dt;
        float speed = _crouching ? _crouchSpeed : _walkSpeed;
        cc.Move((dir * speed + Vector3.UnitY * _fallSpeed) * dt);
        if (cc.isGrounded) _fallSpeed = 0f;
    }

    private void SetCrouching(bool crouch)
    {
        if (crouch == _crouching || _controller is null) return;
        _crouching = crouch;
        float h = crouch ? Math.Min(_crouchHeight, _standHeight) : _standHeight;
        _controller.height = h;
        // Lowering the centre by half the lost height keeps the capsule's bottom still: height 1.8
        // with centre 0.9 becomes height 1.2 with centre 0.6, bottom at 0 both times.
        _controller.center = _standCenter - new Vector3(0f, (_standHeight - h) * 0.5f, 0f);
    }
}
