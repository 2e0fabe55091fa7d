using Wildscope.Content.Guns;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Game.Player;

namespace Wildscope.Content.Player;

/// <summary>
/// The first-person guns of a wave level: each armory gun's model under the camera's gun holder, with its hunting
/// gun (damage, zoom and reach from Data/hunting_guns.json) under one switcher, and the holder's recoil kick.
/// </summary>
internal static class GunRig
{
    public const string KickName = "Kick";
    public const string RecoilName = "Recoil";

    private static readonly Lazy<AnimatorController> s_kick = new(KickController);

    /// <summary>
    /// The gun holder's recoil: a short kick back and up on the trigger "Fire", which also flashes the muzzles of the
    /// models under it (each needs its <see cref="MuzzleFlashes.Attach"/> on the returned animator's object).
    /// </summary>
    public static Animator Recoil(Transform gunParent)
    {
        var kick = new GameObject(KickName, gunParent);
        new GameObject(RecoilName, kick.transform);
        var animator = kick.AddComponent<Animator>();
        animator.controller = s_kick.Value;
        return animator;
    }

    public static WeaponController Place(CameraZoomInOut zoom, GameObject cameraObject)
    {
        var table = HuntingGuns.Load();
        var holder = zoom.camAnimater!.transform.Find(RecoilName)!;
        var shot = GameSounds.Create(SoundKind.RifleShot);
        var burst = GameSounds.Create(SoundKind.PistolShot);
        var source = cameraObject.AddComponent<AudioSource>();
        source.playOnAwake = false;

        var controllerObject = new GameObject("WeaponController");
        var controller = controllerObject.AddComponent<WeaponController>();
        controller.machineGunIndex = table.machineGunIndex;
        controller.WeaponList = new KVWeapon?[table.guns.Count];
        for (var i = 0; i < table.guns.Count; i++)
        {
            var row = table.guns[i];
            var model = GunModels.FirstPerson(i, holder);
            SetLayer(model.transform, PlayerRigBuilder.GunLayer);
            MuzzleFlashes.Attach(zoom.camAnimater!.gameObject, model);
            model.SetActive(false);
            var gunObject = new GameObject(row.name, controllerObject.transform);
            gunObject.SetActive(false);
            var gun = gunObject.AddComponent<KVWeapon>();
            gun.cameraZoomInOut = zoom;
            gun.damage = row.damage;
            gun.maxZoom = row.maxZoom;
            gun.maxDistance = row.maxDistance;
            gun.layerMask = PlayerRigBuilder.ShotMask;
            gun.isMachineGun = i == table.machineGunIndex;
            gun.audioSource = source;
            gun.bulletFireClip = gun.isMachineGun ? burst : shot;
            gun.weaponObject = model;
            controller.WeaponList[i] = gun;
        }
        return controller;
    }

    /// <summary>Puts a model and everything under it on <paramref name="layer"/>.</summary>
    public static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (var i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }

    private static AnimatorController KickController()
    {
        var bones = new[] { RecoilName };
        var rest = new PoseClip("Rest", 1f, true, bones, (b, _) =>
        {
            b.SetLocalPosition(0, Vector3.Zero);
            b.SetLocalEuler(0, Vector3.Zero);
        }).WithoutFlash();
        var kick = new PoseClip("Fire", 0.25f, false, bones, (b, t) =>
        {
            // Straight back and up at once, then settling over the rest of the clip.
            float k = t < 0.15f ? t / 0.15f : 1f - (t - 0.15f) / 0.85f;
            b.SetLocalPosition(0, new Vector3(0f, 0.01f * k, -0.06f * k));
            b.SetLocalEuler(0, new Vector3(-6f * k, 0f, 0f));
        }).WithFlash();
        var c = new AnimatorController("Gun kick").AddTrigger("Fire");
        c.AddState("Rest", rest);
        c.AddState("Fire", kick);
        c.defaultState = c.FindState("Rest");
        c.AddAnyStateTransition("Fire").When("Fire", AnimatorConditionMode.If).AllowSelf();
        c.AddTransition("Fire", "Rest").AfterExitTime(1f);
        return c;
    }
}
