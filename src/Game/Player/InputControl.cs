using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>The rig's per-frame action flags; so far only those the HUD writes.</summary>
public sealed class InputControl : Behaviour
{
    public static InputControl? instance;

    public bool iszoomstart;
    public bool zoomHold;
    public bool cancelShot;
    public bool toggleCameraDown;
    public bool toggleCameraHold;

    protected override void Awake() => instance = this;
}
