using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;

namespace Wildscope.Game.Player;

/// <summary>A health kit: heals 10 to 14 points when the player takes it below full health.</summary>
public sealed class HealthPickup : Behaviour
{
    public const float SurvivalLifetime = 15f;

    public Transform? myTransform;
    public FPSPlayer? FPSPlayerComponent;
    public float healthToAdd;
    public bool removeOnUse = true;
    public AudioClip? pickupSound;
    public AudioClip? fullSound;
    public Engine.Rendering.Sprite? healthPickupReticle;

    private bool _ready;

    protected override void Start()
    {
        if (MatchContext.Current.Rules.IsSurvival) Destroy(gameObject, SurvivalLifetime);
        Invoke(nameof(IgnoreHitforce), 2.5f);
        Prepare();
    }

    /// <summary>The amount and the player, once; a kit touched before it started draws them then.</summary>
    private void Prepare()
    {
        if (_ready) return;
        _ready = true;
        myTransform = transform;
        healthToAdd = Random.Range(MConstants.MinPickHealth, MConstants.MaxPickHealth);
        var rig = CameraControl.OfMainCamera();
        if (rig.IsAlive() && rig.playerObj.IsAlive()) FPSPlayerComponent = rig.playerObj.GetComponent<FPSPlayer>();
        if (!FPSPlayerComponent.IsAlive()) FPSPlayerComponent = FPSPlayer.instance;
        PickupCollisions.IgnorePlayer(gameObject, FPSPlayerComponent);
    }

    /// <summary>Delayed: the kit stops reacting to forces.</summary>
    public void IgnoreHitforce()
    {
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
    }

    /// <summary>Taken by <paramref name="user"/>: heals below full health, else only the full sound plays.</summary>
    public void PickUpItem(GameObject? user)
    {
        Prepare();
        var player = FPSPlayerComponent.IsAlive() ? FPSPlayerComponent : user.IsAlive() ? user.GetComponent<FPSPlayer>() : null;
        if (!player.IsAlive()) return;
        if (player.hitPoints < player.maximumHitPoints)
        {
            player.HealPlayer(healthToAdd);
            PlayAudioAtPos.PlayClipAt(pickupSound, transform.position, 1f, 1f, 1f, 1f, 500f);
            if (removeOnUse) Destroy(gameObject);
            return;
        }
        PlayAudioAtPos.PlayClipAt(fullSound, transform.position, 1f, 1f, 1f, 1f, 500f);
    }
}
