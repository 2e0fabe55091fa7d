using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Hud;
using Wildscope.Game.Player;
using static Wildscope.Content.Hud.HudWidgets;

namespace Wildscope.Content.Hud;

/// <summary>
/// The wave levels' HUD layer on the HUD canvas: level and stage line, species rows ("killed/total" beside the
/// species picture), aiming hints, mission box, and the machine-gun and arrow buttons with their counts and
/// video offers. The scene links the ride, the gun switcher, the arrow rain, the camera and the gun poses.
/// </summary>
public static class WaveHudBuilder
{
    public const int SpeciesRows = 4;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Color Gold = new(1f, 0.84f, 0.2f);

    /// <summary>Places the layer under <paramref name="hud"/>'s canvas and returns it.</summary>
    public static KvPlayerUIController Place(HudMenuManager hud)
    {
        var root = hud.inputControls!.transform.parent!.GetComponent<RectTransform>()!;
        var layer = new GameObject("KvPlayerUIController").AddComponent<KvPlayerUIController>();
        LevelGold.Apply(layer);
        layer.adsManagerTemplate = AdsManagerTemplate.Create();
        layer.inputControls = hud.inputControls;
        layer.zoomBtn = hud.zoomBtn;
        layer.indicatorCanvas = hud.IndicatorCanvas!.AddComponent<Canvas>();

        var info = Box(root, "LevelDetails", TopLeft, new Vector2(220f, 70f), new Vector2(130f, -50f), Panel);
        layer.levelDetailTxt = Label(info, "LevelDetailTxt", Centre, new Vector2(210f, 66f), Vector2.Zero, 22, "");

        var rows = UiObject.Create("WaveDetails", root);
        rows.Place(TopLeft, TopLeft, new Vector2(0f, 1f), new Vector2(200f, 260f), new Vector2(20f, -100f));
        layer.waveDetails = rows.gameObject;
        layer.WaveUIDetails = new WaveUIDetail[SpeciesRows];
        for (var i = 0; i < SpeciesRows; i++)
        {
            var row = Box(rows, "Row" + i, TopLeft, new Vector2(190f, 56f), new Vector2(95f, -32f - 62f * i), Panel);
            var picture = Box(row, "AnimalImage", Left, new Vector2(48f, 48f), new Vector2(30f, 0f), Color.white);
            var count = Label(row, "AnimalCount", Centre, new Vector2(110f, 50f), new Vector2(30f, 0f), 26, "0/0");
            row.gameObject.SetActive(false);
            layer.WaveUIDetails[i] = new WaveUIDetail { parentObject = row.gameObject, animalImage = picture, animalcountDetail = count };
        }

        layer.tapToZoom = Hint(root, "TapToZoom", "Hold the left mouse button to aim");
        layer.swipeToAim = Hint(root, "SwipeToAim", "Move the mouse to aim");
        layer.releaseToShoot = Hint(root, "ReleaseToShoot", "Release to shoot");
        layer.holdToShoot = Hint(root, "HoldToShoot", "Hold to shoot");

        var mission = Box(root, "MissionBox", new Vector2(0.5f, 1f), new Vector2(520f, 60f), new Vector2(0f, -100f), Panel);
        layer.missionInfoText = Label(mission, "MissionInfoText", Centre, new Vector2(500f, 56f), Vector2.Zero, 24, "");
        mission.gameObject.SetActive(false);
        layer.missionMianObject = mission.gameObject;
        layer.distanceDetails = Label(root, "DistanceDetails", Bottom, new Vector2(300f, 40f), new Vector2(0f, 40f), 22, "");

        var extras = UiObject.Create("ExtraButtons", root);
        extras.Place(Left, Left, Left, new Vector2(140f, 300f), new Vector2(20f, -40f));
        layer.extraBtnsToHide = extras.gameObject;
        var machineGun = RoundButton(extras, "MachineGunButton", Left, 100f, new Vector2(60f, 80f), "MG", new Color(0.3f, 0.3f, 0.35f, 0.9f),
            layer.OnMachineGunClick);
        var arrows = RoundButton(extras, "ArrowsButton", Left, 100f, new Vector2(60f, -50f), "ARROWS", new Color(0.45f, 0.3f, 0.15f, 0.9f),
            layer.AttackByArrow);
        layer.machineGunBtn = machineGun.gameObject;
        layer.arrowsBtn = arrows.gameObject;
        layer.machineGuncountDT = Count(machineGun);
        layer.arrowcountDT = Count(arrows);
        layer.adBtn = VideoBadge(machineGun);
        layer.adBtnArrow = VideoBadge(arrows);

        var notice = Label(root, "MachineGunInfo", Centre, new Vector2(600f, 40f), new Vector2(0f, -160f), 24, "Machine gun: hold the left mouse button to fire");
        // The notice comes up with the briefing of a machine-gun level, over BEGIN: it must not take the click.
        notice.raycastTarget = false;
        notice.gameObject.SetActive(false);
        layer.machineGunInfo = notice.gameObject;
        var gold = Label(root, "GoldAnim", Centre, new Vector2(200f, 60f), new Vector2(0f, 120f), 40, "+50");
        gold.color = Gold;
        gold.gameObject.SetActive(false);
        layer.goldAnim = gold.gameObject;
        ArrowIcon(arrows);
        layer.arrowWaitObject = ArrowCountdown(arrows);
        // The HUD's pause panel, end screens and loading covers stay over the wave layer.
        GameObject?[] covers = [hud.pauseGame, hud.reviveMenu, hud.gameOverMenu, hud.rewardMenu, hud.noVideoPopup, hud.loading, hud.tempLoading];
        foreach (var cover in covers)
            if (cover is not null) cover.transform.SetAsLastSibling();
        return layer;
    }

    /// <summary>A step-by-step hint, below the HUD's timed hint picture (which may be up at the same time) and above the distance line.</summary>
    private static GameObject Hint(Component parent, string name, string text)
    {
        var label = Label(parent, name, Centre, new Vector2(600f, 44f), new Vector2(0f, -270f), 28, text);
        label.gameObject.AddComponent<BlinkText>().flashingText = label;
        label.gameObject.SetActive(false);
        return label.gameObject;
    }

    /// <summary>A small arrow over the button's caption, turning on the spot.</summary>
    private static void ArrowIcon(Button arrows)
    {
        var icon = UiObject.Create("ArrowIcon", arrows.transform);
        icon.Place(Centre, Centre, Centre, new Vector2(60f, 20f), new Vector2(0f, 26f));
        var shaft = Box(icon, "Shaft", Centre, new Vector2(50f, 4f), Vector2.Zero, Color.white);
        var head = Box(icon, "Head", Centre, new Vector2(12f, 12f), new Vector2(24f, 0f), Color.white);
        head.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var feather = Box(icon, "Fletching", Centre, new Vector2(10f, 12f), new Vector2(-24f, 0f), Gold);
        foreach (var part in new[] { shaft, head, feather }) part.raycastTarget = false;
        icon.gameObject.AddComponent<ArrowCtrl>();
    }

    /// <summary>The wait after an arrow strike: a dark sweep over the arrows button with the seconds left; it takes the button's clicks.</summary>
    private static GameObject ArrowCountdown(Button arrows)
    {
        var shade = UiObject.Create<Image>("ArrowWait", arrows.transform);
        shade.rectTransform.Stretch();
        shade.sprite = Engine.Rendering.SpriteShapes.Circle(64, Color.white);
        shade.color = new Color(0f, 0f, 0f, 0.65f);
        shade.type = ImageType.Filled;
        shade.fillMethod = FillMethod.Radial360;
        shade.fillOrigin = 2;
        var seconds = Label(shade, "Seconds", Centre, new Vector2(90f, 50f), Vector2.Zero, 34, "");
        seconds.raycastTarget = false;
        var countdown = shade.gameObject.AddComponent<KVCountDownImage>();
        countdown.timerImage = shade;
        countdown.timerText = seconds;
        return shade.gameObject;
    }

    private static Text Count(Component button)
    {
        var badge = Box(button, "Count", new Vector2(1f, 1f), new Vector2(36f, 36f), new Vector2(-6f, -6f), new Color(0.1f, 0.1f, 0.1f, 0.9f));
        badge.raycastTarget = false;
        var label = Label(badge, "Text", Centre, new Vector2(36f, 36f), Vector2.Zero, 20, "0");
        label.raycastTarget = false;
        return label;
    }

    private static GameObject VideoBadge(Component button)
    {
        var badge = Label(button, "Video", new Vector2(0.5f, 0f), new Vector2(100f, 26f), new Vector2(0f, -14f), 18, "+2 VIDEO");
        badge.color = Gold;
        badge.raycastTarget = false;
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }
}
