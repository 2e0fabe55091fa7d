using Wildscope.Engine;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Modes;

/// <summary>The portal beside a hostage: the player stepping into it closes it and sets the hostage free.</summary>
public sealed class FinalPortalCtrl : Behaviour
{
    public const string PlayerTag = "Player";

    public HostageCtrl? Hostage;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        if (transform.parent is { } holder) holder.gameObject.SetActive(false);
        if (Hostage.IsAlive()) Hostage.HostageRlease();
    }
}
