using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Hunt;
using Wildscope.Game.Tests.Support;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Walking;

/// <summary>
/// The developer's walking range from the content's own catalogue in a headless host, optionally over a save written
/// beforehand. Frames are 0.05 s; draws come from a <see cref="RuleRandom"/> (the lowest by default).
/// </summary>
internal sealed class WalkingStage : Stage
{
    public WalkingStage(Action<PlayerDataSerializeable>? save = null, MConstants.GAME_MODES mode = MConstants.GAME_MODES.MODE1, int level = 7,
        Func<int, int, int>? ints = null) : base(0.05, new RuleRandom())
    {
        if (ints is not null) Random.Ints = ints;
        MConstants.CurrentGameMode = mode;
        MConstants.CurrentLevelNumber = level;
        SceneCatalogue.Register(Host.Registry);
        if (save is not null) WriteSave(save);
        Host.Load(WalkingRange.Name);
        Step();
    }

    public RuleRandom Random => (RuleRandom)Engine.Random.Source;

    public HudMenuManager Hud => HudMenuManager.instance!;

    public FPSPlayer Player => FPSPlayer.instance!;

    public PlayerWeapons Weapons => PlayerWeapons.instance!;

    public WeaponBehavior Gun => Weapons.CurrentBehavior!;

    public Camera Camera => Player.mainCamTransform!.GetComponent<Camera>()!;

    public AnimalController Deer => Find<AnimalController>("Deer");

    public AnimalController Decoy => Find<AnimalController>("Decoy");

    public ThrowBottles Thrower => EngineObject.FindObjectOfType<ThrowBottles>()!;

    public string Errors => string.Join("\n", Host.Log.Errors.Select(e => e.Text + e.Exception));

    public string Warnings => string.Join("\n", Host.Log.Warnings.Select(e => e.Text));

    public static T Find<T>(string name) where T : Component =>
        EngineObject.FindObjectsOfType<T>(true).First(c => c.gameObject.name == name);

    /// <summary>The camera looks at <paramref name="point"/> and the look stops steering it.</summary>
    public void AimAt(Vector3 point)
    {
        var look = Camera.GetComponent<SmoothMouseLook>()!;
        look.enabled = false;
        Camera.transform.LookAt(point);
        Physics.SyncTransforms();
    }

    /// <summary>What the centre of the view rests on now.</summary>
    public RaycastHit CentreHit()
    {
        var eye = Camera.transform;
        Assert.True(Physics.Raycast(eye.position, eye.forward, out var hit, 500f, Gun.bulletMask, QueryTriggerInteraction.Ignore), "the view rests on nothing");
        return hit;
    }

    /// <summary>Holds the fire control past the zoom and lets go: the fire control's one shot.</summary>
    public void PullTrigger()
    {
        Input.SetButton("Fire", true);
        RunSeconds(0.6);
        Input.SetButton("Fire", false);
        Step();
    }

    /// <summary>A dead soldier's timed removal of its dropped weapon.</summary>
    public void StartTimedRemoval(WeaponPickup pickup, float seconds) => pickup.StartCoroutine(pickup.DestroyWeapon(seconds));

}
