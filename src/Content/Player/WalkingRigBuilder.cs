/*
 * Assembles the walking player from the body up to the guns and links the HUD to it. Place first
 * builds the HUD layer, whose overlays and texts the player needs, then the body, the pick-up
 * trigger, the eye camera and the weapons hanging below that camera. Weapons makes a slot for the
 * hands and one for each row of the weapon table, with Slot setting what they have in common, Arms
 * dressing the hands and Effects adding tracers and marks. The zoom slider and the HUD links come
 * late because they need finished guns, look and player.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Guns;
using Wildscope.Content.Hud;
using Wildscope.Content.Models;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Hud;
using Wildscope.Game.Player;

namespace Wildscope.Content.Player;

/// <summary>
/// Builds the walking levels' first-person rig into the scene being built, after its HUD: the "Player" with its
/// capsule and its pick-up trigger "PlayerCollider" on the player's layer, the camera with the look, the weapon slots
/// (the empty hands, then one per armory gun with the values of Data/walking_weapons.json and its model held in the
/// player's arms), the shots' effects, the walking HUD layer, the HUD's last-bullet template and the cursor rule.
/// Every walking scene calls it.
/// </summary>
public static class WalkingRigBuilder
{
    public const string PlayerName = "Player";
    /// <summary>
    /// Serves as both the trigger object's name and its tag.
    /// </summary>
    public const string ColliderName = "PlayerCollider";
    public const string CameraName = "FpsCamera";
    public const string WeaponsName = "Weapons";
    /// <summary>
    /// Measured from the feet, 0.2 below the top of the 1.8 capsule.
    /// </summary>
    public const float EyeHeight = 1.6f;

    /// <summary>What a shot can hit: everything but the player, the first-person models and the ray-blind layer.</summary>
    public const int ShotMask = ~((1 << PlayerRigBuilder.PlayerLayer) | (1 << PlayerRigBuilder.GunLayer) | Physics.IgnoreRaycastLayer);

    /// <summary>Yaw limits a full turn apart: the walking player turns all the way round.</summary>
    public const float YawLimit = 360f;

    /// <summary>
    /// The clips are created on first use and then shared by the slots, and by later rigs too.
    /// </summary>
    private static readonly Lazy<AudioClip> s_shot = new(() => GameSounds.Create(SoundKind.RifleShot));
    private static readonly Lazy<AudioClip> s_burst = new(() => GameSounds.Create(SoundKind.PistolShot));
    private static readonly Lazy<AudioClip> s_reload = new(RigSounds.Reload);
    private static readonly Lazy<AudioClip> s_dry = new(RigSounds.DryFire);

    /// <summary>
    /// The position is where the feet go, and the yaw turns the whole body. A null HUD throws
    /// before anything is created.
    /// </summary>
    public static WalkingRig Place(HudMenuManager hud, Vector3 at, float yaw)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var layer = WalkingHudBuilder.Place(hud);

        var body = new GameObject(PlayerName) { tag = "Player", layer = PlayerRigBuilder.PlayerLayer };
        body.transform.position = at;
        // The look turns from the body's facing.
        body.transform.rotation = VectorMath.FromEuler(0f, yaw, 0f);
        var capsule = body.AddComponent<CharacterController>();
        // The capsule is 1.8 high around 0.9, so it stands on the body's origin.
        capsule.radius = 0.35f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        var player = body.AddComponent<FPSPlayer>();
        var voice = body.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        player.otherfx = voice;
        player.painLittle = RigSounds.PainLittle();
        player.painBig = RigSounds.PainBig();
        player.die = RigSounds.Death();
        // Blocking reuses the dry-fire click.
        player.blockSound = s_dry.Value;
        player.painFadeObj = layer.PainOverlay;
        player.levelLoadFade = layer.DeathFade;
        player.healthText = layer.HealthText;
        player.healthBar = layer.HealthBar;
        // One input component serves the whole rig; the look is handed this same instance below.
        var input = body.AddComponent<InputControl>();
        input.FPSPlayerComponent = player;
        var walker = body.AddComponent<FPSRigidBodyWalker>();

        var trigger = new GameObject(ColliderName, body.transform) { tag = ColliderName, layer = PlayerRigBuilder.PlayerLayer };
        var reach = trigger.AddComponent<CapsuleCollider>();
        reach.isTrigger = true;
        // Wider than the walking capsule by 0.25 all round, so the trigger touches things the body
        // has not bumped into yet. It doesn't stop movement.
        reach.radius = 0.6f;
        reach.height = 1.8f;
        reach.center = new Vector3(0f, 0.9f, 0f);
        trigger.AddComponent<GunPickup>();

        // The eye is a child of the body, so it travels and turns with it; the main-camera tag
        // lets it be found as such.
        var eye = new GameObject(CameraName, body.transform) { tag = Camera.MainCameraTag };
        eye.transform.localPosition = new Vector3(0f, EyeHeight, 0f);
        var camera = eye.AddComponent<Camera>();
        eye.AddComponent<LayerCullingScript>();
        // A close near plane keeps the arms and gun, held right in front of the eye, from being
        // cut open.
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = PlayerRigBuilder.FarClip;
        eye.AddComponent<AudioListener>();
        ThermalView.Place(eye);
        var look = eye.AddComponent<SmoothMouseLook>();
        look.playerObj = body;
        look.InputComponent = input;
        look.FPSPlayerComponent = player;
        look.minimumX = -YawLimit;
        look.maximumX = YawLimit;
        // The starting yaw is already in the body's rotation, so the look's own angles begin at
        // zero.
        look.desiredHorizontalRotation = look.rotationX = 0f;
        walker.mainCamTransform = eye.transform;
        player.mainCamTransform = eye.transform;
        player.weaponCameraObj = eye;

        // The weapons hang from eye, character and visible clone in turn, so they follow the view.
        var character = new GameObject(nameof(PlayerCharacter), eye.transform);
        character.AddComponent<PlayerCharacter>();
        var visible = new GameObject(PlayerCharacter.CloneName, character.transform);
        var weapons = Weapons(visible, eye);
        player.weaponObj = weapons.gameObject;
        // The true argument matters: slots are created inactive, and without it the search would
        // find no scoped gun. Weapons must have run first.
        ZoomSliderBuilder.Place(hud, [.. weapons.GetComponentsInChildren<GunScopeZoomValues>(true).Select(s => s.gameObject)]);
        weapons.grenadeWeapon = BlastProps.Grenade();
        // A HUD without the grenade button, or a button without the count, leaves this text null.
        weapons.grenadeCountText = hud.ThrowGrenadeButton?.transform.Find(WalkingHudBuilder.GrenadeCount)?.GetComponent<Text>();
        var control = eye.AddComponent<CameraControl>();
        control.playerObj = body;
        control.weaponObj = weapons.gameObject;

        // The HUD is linked once its targets exist.
        hud.player = player;
        hud.SmoothMouseLook = look;
        hud.FpsCamera = eye;
        hud.LastBulletTemplate = LastBulletBuilder.Create();
        new GameObject("CursorCapture").AddComponent<CursorCapture>();
        new GameObject("TimeManager").AddComponent<TimeManager>();
        return new WalkingRig(player, camera, weapons);
    }

    private static PlayerWeapons Weapons(GameObject body, GameObject eye)
    {
        var table = WalkingWeapons.Load();
        var holder = new GameObject(WeaponsName, body.transform);
        var weapons = holder.AddComponent<PlayerWeapons>();
        weapons.mainCamTransform = eye.transform;
        var source = holder.AddComponent<AudioSource>();
        source.playOnAwake = false;
        Effects(holder);

        // The order array is one longer than the gun list because entry 0 is the hands. With three
        // guns it has four entries, and gun 2 sits at weaponOrder[3] and AllGuns[2].
        weapons.weaponOrder = new GameObject?[table.guns.Count + 1];
        weapons.AllGuns = new GameObject?[table.guns.Count];
        var hands = Slot(holder, "Hands", eye, source);
        // The hands are marked as owned from the start, can't be dropped and don't count towards
        // the weapon total. With no clip and no ammo they have nothing to fire.
        hands.haveWeapon = true;
        hands.droppable = false;
        hands.addsToTotalWeaps = false;
        hands.bulletsPerClip = 0;
        hands.maxAmmo = 0;
        Arms(hands.transform);
        weapons.weaponOrder[0] = hands.gameObject;

        for (int g = 0; g < table.guns.Count; g++)
        {
            var row = table.guns[g];
            var w = Slot(holder, row.name, eye, source);
            // Equal to the number RangeProps.Weapon gives the matching pick-up, so a pick-up
            // refers to the right slot.
            w.weaponNumber = g + 1;
            w.damage = row.damage;
            w.bulletsPerClip = row.bulletsPerClip;
            // The gun begins with a full clip.
            w.bulletsLeft = row.bulletsPerClip;
            w.ammo = row.ammo;
            w.maxAmmo = row.maxAmmo;
            w.fireRate = row.fireRate;
            w.reloadTime = row.reloadTime;
            w.range = row.range;
            w.force = row.force;
            w.zoomFOV = row.zoomFOV;
            w.projectileCount = row.projectileCount;
            w.spread = row.spread;
            // A scoped row must carry both zoom limits, as reading a missing one throws. The
            // component also marks the gun for the zoom slider.
            if (row.IsScoped)
            {
                var scope = w.gameObject.AddComponent<GunScopeZoomValues>();
                scope.zoomMin = row.zoomMin!.Value;
                scope.zoomMax = row.zoomMax!.Value;
            }
            // The sound follows the fire rate: a value of 0.1 takes the pistol clip, while 0.2 and
            // above take the rifle clip.
            w.fireSound = row.fireRate < 0.2f ? s_burst.Value : s_shot.Value;
            w.pickupTemplate = RangeProps.Weapon(g).gameObject;
            // The recoil rig comes before the model, because the model is hung under the child
            // that rig names and so moves with the kick.
            var kick = GunRig.Recoil(w.transform);
            w.kick = kick;
            var model = GunModels.FirstPerson(g, kick.transform.Find(GunRig.RecoilName));
            // On the gun layer the model is left out of ShotMask, so the player's shots pass
            // through it.
            GunRig.SetLayer(model.transform, PlayerRigBuilder.GunLayer);
            MuzzleFlashes.Attach(kick.gameObject, model);
            weapons.weaponOrder[g + 1] = w.gameObject;
            weapons.AllGuns[g] = w.gameObject;
        }
        return weapons;
    }

    private static WeaponBehavior Slot(GameObject holder, string name, GameObject eye, AudioSource source)
    {
        var slot = new GameObject(name, holder.transform);
        // A slot leaves here inactive, the hands included. The audio source is one component on
        // the holder, shared by all slots, so it doesn't depend on which slot is active.
        slot.SetActive(false);
        var w = slot.AddComponent<WeaponBehavior>();
        w.mainCamTransform = eye.transform;
        w.bulletMask = ShotMask;
        w.audioSource = source;
        w.reloadSound = s_reload.Value;
        w.dryFireSound = s_dry.Value;
        return w;
    }

    /// <summary>The empty hands: the player's arms without a gun.</summary>
    private static void Arms(Transform slot)
    {
        // The arms come with the first-person model of gun 0, from which the gun is then removed.
        // The table itself isn't consulted, so the hands exist even with no rows.
        var model = GunModels.FirstPerson(0, slot);
        var gun = model.transform.Find(GunModels.GunName);
        // Removed at once, so the layer pass below meets only the arms.
        if (gun is not null) EngineObject.DestroyImmediate(gun.gameObject);
        model.transform.localPosition = new Vector3(0f, -0.08f, -0.05f);
        GunRig.SetLayer(model.transform, PlayerRigBuilder.GunLayer);
    }

    /// <summary>
    /// At 250 units a second for 0.25 seconds a tracer covers about 62 units, shrinking to half its
    /// size and fading out on the way.
    /// </summary>
    private static readonly TracerLook s_tracer = new(new Color(1f, 0.92f, 0.6f, 0.9f), new Color(1f, 0.8f, 0.4f, 0f),
        Speed: 250f, Lifetime: 0.25f, Size: 0.04f, EndSize: 0.02f, Max: 32);

    /// <summary>The shots' tracer and a ring of bullet marks.</summary>
    private static void Effects(GameObject holder)
    {
        var effects = holder.AddComponent<WeaponEffects>();
        var tracer = s_tracer.Create("Tracer");
        effects.tracerParticles = tracer;
        Soldiers.SoldierTracers.AddTo(effects);
        // One material is shared by all the marks, so recolouring it recolours them together.
        var mark = new Material(Shader.Unlit, "BulletMark") { color = new Color(0.08f, 0.07f, 0.06f) };
        // A fixed pool of 24 quads, made up front so that shooting creates no new objects.
        effects.bulletMarks = new GameObject?[24];
        for (int i = 0; i < effects.bulletMarks.Length; i++)
        {
            var quad = Primitives.Create(PrimitiveType.Quad, "BulletMark");
            quad.transform.localScale = new Vector3(0.06f);
            quad.GetComponent<MeshRenderer>()!.sharedMaterial = mark;
            // A mark with a collider would stop later shots and bodies at the wall it lies on.
            if (quad.GetComponent<Collider>() is { } c) EngineObject.DestroyImmediate(c);
            // Marks stay hidden until one is put to use.
            quad.SetActive(false);
            effects.bulletMarks[i] = quad;
        }
    }
}
