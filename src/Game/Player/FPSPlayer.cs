using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>The rig's walking player; so far only its pause flag.</summary>
public sealed class FPSPlayer : Behaviour
{
    public static FPSPlayer? instance;

    /// <summary>Set while the HUD has the game paused.</summary>
    public bool paused;

    protected override void Awake() => instance = this;
}
