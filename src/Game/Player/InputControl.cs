using Wildscope.Engine;
using Wildscope.Game.Core;

namespace Wildscope.Game.Player;

/// <summary>
/// The rig's controls, read once a frame from the named buttons and axes into one flag per action and into the
/// move and look values. The fire control zooms while it is held (after 0.3 s) and fires when it is let go after
/// more than half a second; the HUD's cancel button makes the next release fire nothing.
/// </summary>
public sealed class InputControl : Behaviour
{
    public static InputControl? instance;

    public FPSPlayer? FPSPlayerComponent;

    // Action flags, each for this frame.
    public bool fireHold;
    public bool firePress;
    public bool reloadPress;
    public bool fireModePress;
    public bool jumpHold;
    public bool jumpPress;
    public bool crouchHold;
    public bool proneHold;
    public bool sprintHold;
    public bool zoomHold;
    public bool zoomPress;
    public bool leanLeftHold;
    public bool leanRightHold;
    public bool useHold;
    public bool usePress;
    public bool usePressUp;
    public bool toggleCameraHold;
    public bool toggleCameraDown;
    public bool grenadeHold;
    public bool deadzonePress;
    public bool meleePress;
    public bool flashlightPress;
    public bool holsterPress;
    public bool dropPress;
    public bool bulletTimePress;
    public bool moveHold;
    public bool movePress;
    public bool throwHold;
    public bool helpPress;
    public bool menuPress;
    public bool pausePress;
    public bool selectNextPress;
    public bool selectPrevPress;
    public bool selectGrenPress;
    public bool selectWeap1Press;
    public bool selectWeap2Press;
    public bool selectWeap3Press;
    public bool selectWeap4Press;
    public bool selectWeap5Press;
    public bool selectWeap6Press;
    public bool selectWeap7Press;
    public bool selectWeap8Press;
    public bool selectWeap9Press;
    public bool selectWeap0Press;
    public bool leftHold;
    public bool rightHold;
    public bool forwardHold;
    public bool backHold;

    // The gamepad's direction pad: holds, one-frame presses and their latches.
    public bool xboxDpadLeftHold;
    public bool xboxDpadRightHold;
    public bool xboxDpadUpHold;
    public bool xboxDpadDownHold;
    public bool xboxDpadLeftPress;
    public bool xboxDpadRightPress;
    public bool xboxDpadUpPress;
    public bool xboxDpadDownPress;
    public bool xbdpLstate;
    public bool xbdpRstate;
    public bool xbdpUstate;
    public bool xbdpDstate;

    // Values.
    public float mouseWheel;
    public float moveXButton;
    public float moveYButton;
    public float deadzone = 0.2f;
    public Vector2 moveInput;
    public Vector2 lookInput;
    public float moveX;
    public float moveY;
    public float lookX;
    public float lookY;

    // The fire control.
    /// <summary>The next release of the fire control fires nothing.</summary>
    public bool cancelShot;

    /// <summary>Game time of the last fire press.</summary>
    public float zomestart;

    /// <summary>The fire control is down.</summary>
    public bool iszoomstart;

    /// <summary>Game time of the fire press, 0 after a release.</summary>
    public float lastTime;

    public float swipeValueLeft;
    public float swipeValueRight;

    /// <summary>The trigger was past its threshold last frame: its edges are the fire control's press and release.</summary>
    private bool triggerDown;

    private const float TriggerThreshold = 0.1f;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        instance = this;
        if (!FPSPlayerComponent.IsAlive()) FPSPlayerComponent = FPSPlayer.instance;
    }

    protected override void Update()
    {
        float now = Time.time;
        if (iszoomstart && now - zomestart > 0.3f) zoomHold = true;
        if (!FPSPlayerComponent.IsAlive())
        {
            fireHold = false;
            return;
        }

        leftHold = Input.GetButton("Left");
        rightHold = Input.GetButton("Right");
        forwardHold = Input.GetButton("Forward");
        backHold = Input.GetButton("Back");
        moveXButton = leftHold && !rightHold ? -1f : rightHold && !leftHold ? 1f : 0f;
        moveYButton = forwardHold && !backHold ? 1f : backHold && !forwardHold ? -1f : 0f;

        if (MConstants.AutoMove) moveInput = new Vector2(0f, 0.5f);
        moveInput = DeadZone(moveInput);
        lookInput = DeadZone(new Vector2(AccelerateInput(Input.GetAxis("Joystick Look X")), AccelerateInput(Input.GetAxis("Joystick Look Y"))));
        moveX = Math.Clamp(moveXButton + moveInput.X, -1f, 1f);
        moveY = Math.Clamp(moveYButton + moveInput.Y, -1f, 1f);

        swipeValueLeft = Input.GetButton("SwipLeft") ? -0.3f : 0f;
        swipeValueRight = Input.GetButton("SwipRight") ? 0.3f : 0f;
        if (MConstants.AutoMove)
        {
            lookX = 0f;
        }
        else
        {
            lookX = Input.GetAxis("Mouse X") + lookInput.X + swipeValueLeft + swipeValueRight;
            lookY = Input.GetAxis("Mouse Y") + lookInput.Y;
        }

        FireControl(now);
        DirectionPad();
        Buttons();
    }

    /// <summary>
    /// Press and release of the fire control. A trigger pulled past its threshold presses it and letting it back
    /// releases it, so a trigger held for more than half a second fires like the button.
    /// </summary>
    private void FireControl(float now)
    {
        bool trigger = Input.GetAxis("Xbox R Trigger") > TriggerThreshold;
        bool triggerPressed = trigger && !triggerDown;
        bool triggerReleased = !trigger && triggerDown;
        triggerDown = trigger;

        firePress = Input.GetButtonDown("Fire");
        if (firePress || triggerPressed)
        {
            cancelShot = false;
            zomestart = now;
            iszoomstart = true;
            fireHold = false;
            lastTime = now;
        }
        if (Input.GetButtonUp("Fire") || triggerReleased)
        {
            iszoomstart = false;
            if (now - lastTime > 0.5f && !cancelShot) fireHold = true;
            else zoomHold = false;
            lastTime = 0f;
        }
    }

    private void DirectionPad()
    {
        float x = Input.GetAxis("Xbox Dpad X");
        float y = Input.GetAxis("Xbox Dpad Y");
        Pad(x, ref xboxDpadRightHold, ref xboxDpadRightPress, ref xbdpRstate, ref xboxDpadLeftHold, ref xboxDpadLeftPress, ref xbdpLstate);
        Pad(y, ref xboxDpadUpHold, ref xboxDpadUpPress, ref xbdpUstate, ref xboxDpadDownHold, ref xboxDpadDownPress, ref xbdpDstate);
    }

    /// <summary>One pad axis: a side is held while the axis points to it and pressed on the first such frame only.</summary>
    private static void Pad(float v, ref bool posHold, ref bool posPress, ref bool posLatch, ref bool negHold, ref bool negPress, ref bool negLatch)
    {
        posPress = false;
        negPress = false;
        if (v > 0f)
        {
            posHold = true;
            negHold = false;
            posPress = !posLatch;
            posLatch = true;
        }
        else if (v < 0f)
        {
            negHold = true;
            posHold = false;
            negPress = !negLatch;
            negLatch = true;
        }
        else
        {
            posHold = negHold = posLatch = negLatch = false;
        }
    }

    private void Buttons()
    {
        mouseWheel = Input.GetAxis("Mouse Scroll Wheel");
        zoomPress = Input.GetButtonDown("Zoom");
        reloadPress = Input.GetButtonDown("Reload");
        fireModePress = Input.GetButtonDown("Fire Mode");
        jumpHold = Input.GetButton("Jump");
        jumpPress = Input.GetButtonDown("Jump");
        sprintHold = Input.GetButton("Sprint");
        leanLeftHold = Input.GetButton("Lean Left");
        leanRightHold = Input.GetButton("Lean Right");
        useHold = Input.GetButton("Use");
        usePress = Input.GetButtonDown("Use");
        usePressUp = Input.GetButtonUp("Use");
        grenadeHold = Input.GetButton("Throw Grenade");
        meleePress = Input.GetButtonDown("Melee Attack");
        flashlightPress = Input.GetButtonDown("Toggle Flashlight");
        holsterPress = Input.GetButtonDown("Holster Weapon");
        dropPress = Input.GetButtonDown("Drop Weapon");
        bulletTimePress = Input.GetButtonDown("Bullet Time");
        deadzonePress = Input.GetButtonDown("Toggle Deadzone Aiming");
        helpPress = Input.GetButtonDown("Help");
        menuPress = Input.GetButtonDown("Main Menu");
        pausePress = Input.GetButtonDown("Pause");
        selectNextPress = Input.GetButtonDown("Select Next Weapon");
        selectPrevPress = Input.GetButtonDown("Select Previous Weapon");
        selectGrenPress = Input.GetButtonDown("Select Next Grenade");
        selectWeap1Press = Input.GetButtonDown("Select Weapon 1");
        selectWeap2Press = Input.GetButtonDown("Select Weapon 2");
        selectWeap3Press = Input.GetButtonDown("Select Weapon 3");
        selectWeap4Press = Input.GetButtonDown("Select Weapon 4");
        selectWeap5Press = Input.GetButtonDown("Select Weapon 5");
        selectWeap6Press = Input.GetButtonDown("Select Weapon 6");
        selectWeap7Press = Input.GetButtonDown("Select Weapon 7");
        selectWeap8Press = Input.GetButtonDown("Select Weapon 8");
        selectWeap9Press = Input.GetButtonDown("Select Weapon 9");
        selectWeap0Press = Input.GetButtonDown("Select Weapon 0");
    }

    /// <summary>input × |input| × smoothed frame time × 60: fine near the centre, fast at the rim.</summary>
    public float AccelerateInput(float input) => input * MathF.Abs(input) * Time.smoothDeltaTime * 60f;

    /// <summary>Bound in the scene: lets the zoom go.</summary>
    public void DoNothing() => zoomHold = false;

    /// <summary>Below the dead zone nothing; above it the length is rescaled from the dead zone's rim to 1.</summary>
    private Vector2 DeadZone(Vector2 v)
    {
        float length = v.Length();
        if (length < deadzone) return Vector2.Zero;
        return v / length * ((length - deadzone) / (1f - deadzone));
    }
}
