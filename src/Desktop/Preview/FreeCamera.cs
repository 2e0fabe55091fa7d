using Wildscope.Engine;
using Wildscope.Engine.Controls;

namespace Wildscope.Desktop.Preview;

/// <summary>
/// A camera to fly about a scene with: hold the right mouse button and move the mouse to look, W A S D (or the
/// arrow keys) to move, E and Q to rise and sink, Shift to go faster; the wheel changes the speed.
/// </summary>
internal sealed class FreeCamera : Behaviour
{
    public float speed = 14f;
    public float lookDegrees = 1.5f;

    private float _yaw;
    private float _pitch;

    protected override void Start()
    {
        var e = transform.eulerAngles;
        _yaw = e.Y;
        _pitch = e.X > 180f ? e.X - 360f : e.X;
    }

    protected override void Update()
    {
        // The right button holds the cursor while it is down, so the mouse's movement is the look.
        bool looking = Input.GetMouseButton(1);
        Input.cursorLocked = looking;
        if (looking)
        {
            _yaw += Input.GetAxis("Mouse X") * lookDegrees;
            _pitch = Mathx.Clamp(_pitch - Input.GetAxis("Mouse Y") * lookDegrees, -89f, 89f);
            transform.rotation = VectorMath.FromEuler(_pitch, _yaw, 0f);
        }
        speed = Mathx.Clamp(speed * (1f + Input.mouseScrollDelta.Y * 0.1f), 1f, 400f);

        var move = Vector3.Zero;
        if (Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow)) move += transform.forward;
        if (Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow)) move -= transform.forward;
        if (Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow)) move += transform.right;
        if (Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow)) move -= transform.right;
        if (Input.GetKey(KeyCode.E)) move += Vector3.UnitY;
        if (Input.GetKey(KeyCode.Q)) move -= Vector3.UnitY;
        if (move == Vector3.Zero) return;
        float fast = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) ? 4f : 1f;
        transform.position += Vector3.Normalize(move) * speed * fast * Time.deltaTime;
    }
}
