using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>The rig's look; so far only its sensitivity.</summary>
public sealed class SmoothMouseLook : Behaviour
{
    public static SmoothMouseLook? instance;

    public float sensitivity = 4f;

    protected override void Awake() => instance = this;
}
