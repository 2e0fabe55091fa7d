using Wildscope.Content.Guns;
using Wildscope.Content.Outfits;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Menu;

/// <summary>
/// The armory's stand, far off to the side of the menu's backdrop and on a layer of its own that only the armory's
/// orthographic camera sees: the guns at one spot and a hunter mannequin wearing every outfit piece at the next,
/// with the four spots the armory camera glides between (the guns, then the top, the bottom and the hat); and the
/// loadout's own row of guns on a layer of its own with its camera, whose models come closer while the loadout's
/// background is held.
/// </summary>
internal static class ArmoryStand
{
    /// <summary>The stand's layer, seen by the armory camera alone; the menu's camera leaves it out.</summary>
    public const int Layer = 30;

    /// <summary>The loadout's row of guns has a layer of its own, seen by the loadout's camera alone.</summary>
    public const int LoadoutLayer = 29;

    /// <summary>The layers the menu's own camera does not draw.</summary>
    public const int HiddenFromMenu = (1 << Layer) | (1 << LoadoutLayer);

    private static readonly Vector3 Origin = new(500f, 0f, 0f);
    private static readonly Vector3 GunSpot = Origin;
    private static readonly Vector3 MannequinSpot = Origin + new Vector3(6f, -1.2f, 0f);
    private static readonly Vector3 LoadoutSpot = Origin + new Vector3(20f, 0f, 0f);
    private static readonly Vector3 CameraBack = new(0f, 0f, -10f);
    private static readonly Color Studio = new(0.16f, 0.19f, 0.15f);

    /// <summary>Orthographic sizes at the gun spot and at the top, the bottom and the hat.</summary>
    private static readonly float[] Zooms = [0.42f, 0.5f, 0.62f, 0.26f];

    public const float ZoomScale = 1.6f;

    public sealed record Armory(Camera Camera, GameObject[] Guns, HunterModel.Hunter Mannequin, Transform[] Spots, float[] Zooms);

    public sealed record Loadout(Camera Camera, GameObject AllGunsMain, GameObject AllGuns, GameObject[] Guns);

    public static (Armory Armory, Loadout Loadout) Place()
    {
        var stand = new GameObject("ArmoryStand");
        var guns = new GameObject("Guns", stand.transform);
        guns.transform.position = GunSpot;
        var models = new GameObject[GunModels.Count];
        for (var i = 0; i < models.Length; i++)
        {
            models[i] = GunModels.Menu(i, guns.transform);
            models[i].transform.localPosition = Vector3.Zero;
            models[i].transform.localRotation = VectorMath.FromEuler(0f, -12f, 0f);
        }

        var mannequin = HunterModel.Build("Mannequin", stand.transform);
        mannequin.Root.transform.position = MannequinSpot;
        mannequin.Root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 18f * Mathx.Deg2Rad);

        var spots = new Transform[4];
        spots[(int)ARMORY_TABS.WEAPON] = Spot(stand, "WeaponSpot", GunSpot);
        spots[(int)ARMORY_TABS.TOP] = Spot(stand, "TopSpot", MannequinSpot + HunterModel.TopCentre);
        spots[(int)ARMORY_TABS.BOTTOM] = Spot(stand, "BottomSpot", MannequinSpot + HunterModel.BottomCentre);
        spots[(int)ARMORY_TABS.HAT] = Spot(stand, "HatSpot", MannequinSpot + HunterModel.HatCentre);
        var camera = Eye(stand, "camGunUi", spots[0].position, Zooms[0], depth: 1f, Layer);
        SetLayer(stand.transform, Layer);

        var loadout = Loadouts(stand);
        return (new Armory(camera, models, mannequin, spots, Zooms), loadout);
    }

    private static Loadout Loadouts(GameObject stand)
    {
        var main = new GameObject("AllGunsMain", stand.transform);
        main.transform.position = LoadoutSpot;
        var all = new GameObject("AllGuns", main.transform);
        var turntable = new GameObject("Turntable", all.transform);
        var guns = new GameObject[GunModels.Count];
        for (var i = 0; i < guns.Length; i++)
        {
            guns[i] = GunModels.Menu(i, turntable.transform);
            guns[i].transform.localRotation = VectorMath.FromEuler(0f, -12f, 0f);
            guns[i].SetActive(false);
        }
        all.AddComponent<Animator>().controller = s_zoom.Value;
        var camera = Eye(stand, "LoadoutCamera", LoadoutSpot + CameraBack, Zooms[0], depth: 2f, LoadoutLayer);
        SetLayer(main.transform, LoadoutLayer);
        return new Loadout(camera, main, all, guns);
    }

    private static readonly Lazy<AnimatorController> s_zoom = new(ZoomController);

    /// <summary>"Rest" at full size; "Zoom" grows the guns over a quarter second while the bool "zoom" is set.</summary>
    private static AnimatorController ZoomController()
    {
        string[] bones = ["Turntable"];
        var rest = new PoseClip("Rest", 1f, true, bones, (b, _) => Scale(b, 1f));
        var zoom = new PoseClip("Zoom", 0.25f, false, bones, (b, t) => Scale(b, 1f + (ZoomScale - 1f) * Mathx.Clamp01(t)));
        var c = new AnimatorController("Loadout zoom").AddBool(GunSelectionSubmenu.ZoomParameter);
        c.AddState("Rest", rest);
        c.AddState("Zoom", zoom);
        c.defaultState = c.FindState("Rest");
        c.AddTransition("Rest", "Zoom").When(GunSelectionSubmenu.ZoomParameter, AnimatorConditionMode.If);
        c.AddTransition("Zoom", "Rest").When(GunSelectionSubmenu.ZoomParameter, AnimatorConditionMode.IfNot);
        return c;
    }

    private static void Scale(PoseBones bones, float k)
    {
        if (bones[0] is { } bone) bone.localScale = new Vector3(k);
    }

    /// <summary>Where the camera stands to look at <paramref name="at"/>.</summary>
    private static Transform Spot(GameObject stand, string name, Vector3 at)
    {
        var spot = new GameObject(name, stand.transform);
        spot.transform.position = at + CameraBack;
        return spot.transform;
    }

    private static Camera Eye(GameObject stand, string name, Vector3 at, float size, float depth, int layer)
    {
        var eye = new GameObject(name, stand.transform);
        eye.transform.position = at;
        var camera = eye.AddComponent<Camera>();
        camera.enabled = false;
        camera.orthographic = true;
        camera.orthographicSize = size;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 30f;
        camera.depth = depth;
        camera.cullingMask = 1 << layer;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Studio;
        return camera;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (var i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
