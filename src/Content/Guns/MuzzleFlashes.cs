using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Player;

namespace Wildscope.Content.Guns;

/// <summary>
/// The muzzle flash of a gun model: a small yellow-white burst at its "Muzzle" child, off until a shot, driven by a
/// <see cref="MuzzleCTRL"/> on the object whose animator plays the shots (the clip events call it).
/// </summary>
public static class MuzzleFlashes
{
    public const string FlashName = "MuzzleFlash";

    /// <summary>Normalised times in a shot's clip: the flash comes at once and goes a moment later.</summary>
    public const float FlashOn = 0f;
    public const float FlashOff = 0.3f;

    private static readonly Lazy<Mesh> s_mesh = new(FlashMesh);

    /// <summary>Gives <paramref name="model"/>'s muzzle a flash and <paramref name="animated"/> the control over it.</summary>
    public static MuzzleCTRL Attach(GameObject animated, GameObject model)
    {
        ArgumentNullException.ThrowIfNull(animated);
        ArgumentNullException.ThrowIfNull(model);
        var gun = model.name == GunModels.GunName ? model.transform : model.transform.Find(GunModels.GunName) ?? model.transform;
        var tip = gun.Find(GunModels.MuzzleName) ?? gun;
        var flash = new GameObject(FlashName, tip) { layer = tip.gameObject.layer };
        flash.AddComponent<MeshFilter>().sharedMesh = s_mesh.Value;
        var renderer = flash.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = ModelMaterials.Glow;
        renderer.enabled = false;
        var control = animated.AddComponent<MuzzleCTRL>();
        control.muzzle = renderer;
        control.Gun = gun.gameObject;
        return control;
    }

    /// <summary>The events a shot's clip carries: the flash on at its start and off soon after.</summary>
    public static PoseClip WithFlash(this PoseClip shot)
    {
        ArgumentNullException.ThrowIfNull(shot);
        return shot.AddEvent(new AnimationEvent(FlashOn, nameof(MuzzleCTRL.EnableMuzzli)))
            .AddEvent(new AnimationEvent(FlashOff, nameof(MuzzleCTRL.DisableMuzzli)));
    }

    /// <summary>A resting clip puts out any flash left on.</summary>
    public static PoseClip WithoutFlash(this PoseClip rest)
    {
        ArgumentNullException.ThrowIfNull(rest);
        return rest.AddEvent(new AnimationEvent(0f, nameof(MuzzleCTRL.DisableMuzzli)));
    }

    private static Mesh FlashMesh()
    {
        var core = ModelMesh.Solid(new Color(1f, 0.97f, 0.75f));
        var fire = ModelMesh.Solid(new Color(1f, 0.7f, 0.2f));
        var mesh = new ModelMesh()
            .Sphere(new Vector3(0f, 0f, 0.02f), 0.025f, core, 6, 4)
            .Cone(new Vector3(0f, 0f, 0.01f), new Vector3(0f, 0f, 0.14f), 0.035f, fire, 5);
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f + MathF.PI / 4f;
            var side = new Vector3(MathF.Cos(a), MathF.Sin(a), 0.4f) * 0.07f;
            mesh.Cone(new Vector3(0f, 0f, 0.02f), new Vector3(side.X, side.Y, 0.02f + side.Z), 0.012f, fire, 4);
        }
        return mesh.ToMesh("Muzzle flash");
    }
}
