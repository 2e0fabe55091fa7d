namespace Wildscope.Engine.Controls;

/// <summary>The analogue controls of a gamepad: sticks −1 to 1 (right and up positive), triggers 0 to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,

    /// <summary>The direction pad as an axis: −1 left, 1 right.</summary>
    DpadX,

    /// <summary>The direction pad as an axis: −1 down, 1 up.</summary>
    DpadY,
}
