/*
 * Builds the HUD's object tree in code and stores its pieces in the fields of one HudMenuManager.
 * Place makes the manager and the canvas, then passes both through a row of steps, each of which
 * adds widgets under the canvas root and fills in fields. The order of the steps matters twice:
 * later children of the root are drawn over earlier ones, and later steps read what earlier ones
 * stored. The effects come last because they look up the alert, the indicator layer, the pause
 * button, the panels and the briefing.
 */
using Wildscope.Content.Core;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Presentation;
using Wildscope.Game.Hud;
using static Wildscope.Content.Hud.HudWidgets;

namespace Wildscope.Content.Hud;

/// <summary>
/// The in-level HUD as every hunting scene holds it: the HUD manager with its canvas (crosshair, fire, zoom and
/// thermal controls, notification line, alerts, pause button, mission panel, the win-reward menu and the results
/// screen with its coin-multiplier gauge), the level timer and the briefing. The scene builder places it before the level manager so that it wakes first.
/// </summary>
public static class HudCanvasBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent, x from the left and y from the bottom. Offsets start
    /// from the anchor, so a widget at TopRight needs a negative x and y to move inward, as the
    /// pause button's (-60, -60) does.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Color Thermal = new(1f, 0.55f, 0.1f);
    private static readonly Color EndScreen = new(0.05f, 0.07f, 0.1f, 0.93f);

    /// <summary>Places the HUD in the scene being built and returns its manager.</summary>
    public static HudMenuManager Place()
    {
        var owner = new GameObject("HudMenuManager");
        var hud = owner.AddComponent<HudMenuManager>();
        var music = owner.AddComponent<AudioSource>();
        // The source loops but does not start by itself, and it gets no clip here.
        music.playOnAwake = false;
        music.loop = true;
        hud.fastBgMusic = GameSounds.Create(SoundKind.AnimalRoar);
        hud.underwaterSound = GameSounds.Create(SoundKind.ImpactWater);
        hud.fishBloodFx = Creatures.FishBlood.CreateTemplate();
        hud.playerDataTemplate = SaveControllerBuilder.CreateTemplate();

        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiObject.CreateCanvas("HUD", 10);
        // Laid out for 16:9; on a 4:3 or 21:9 window the layout is drawn whole and the covers still fill the window.
        ReferenceLayoutFit.On(canvas);
        var root = canvas.rectTransform;

        // From here on the call order is the drawing order. The crosshair comes first and so lies
        // under everything else, while the alert covers come after the controls and texts and tint
        // them too.
        Aim(hud, root);
        Controls(hud, root);
        ThermalControls(hud, root);
        Texts(hud, root);
        Alerts(hud, root);
        // The briefing goes under the panels: the end screens, the popups and the loading overlays cover it.
        Briefing(hud, root);
        Panels(hud, root);
        // Must follow the steps above: it skips the blink, the arrows or the Begin ring when their
        // targets are missing, and its back key copies the panel references as they stand at this
        // moment.
        HudEffectsBuilder.Place(hud, root);
        return hud;
    }

    private static void Aim(HudMenuManager hud, RectTransform root)
    {
        var cross = UiObject.Create("Croshair", root);
        cross.Place(Centre, Centre, Centre, new Vector2(64f, 64f), Vector2.Zero);
        // The bars sit in the middle of the view, so they are kept from taking the pointer.
        Box(cross, "Horizontal", Centre, new Vector2(48f, 3f), Vector2.Zero, Light).raycastTarget = false;
        Box(cross, "Vertical", Centre, new Vector2(3f, 48f), Vector2.Zero, Light).raycastTarget = false;
        hud.Croshair = cross.gameObject;

        var marker = Label(root, "HeadShortObj", Centre, new Vector2(240f, 40f), new Vector2(0f, 80f), 28, "HEADSHOT");
        marker.color = Color.yellow;
        marker.gameObject.SetActive(false);
        hud.HeadShortObj = marker.gameObject;

        // A full-size layer that starts out shown. HudEffectsBuilder puts the turn arrows in it
        // and HudHintsBuilder the shooting hint, so switching it off hides them together.
        var indicators = UiObject.Create("IndicatorCanvas", root);
        indicators.Stretch();
        hud.IndicatorCanvas = indicators.gameObject;
    }

    private static void Controls(HudMenuManager hud, RectTransform root)
    {
        // Must stay a direct child of the root: HudHintsBuilder.Place finds the root as this
        // object's parent.
        var controls = UiObject.Create("InputControls", root);
        controls.Stretch();
        hud.inputControls = controls.gameObject;
        // Fire, zoom and reload get no click action, being buttons the rig reads by name, so
        // renaming one of these objects breaks that link. Only CANCEL calls the manager directly.
        var fire = RoundButton(controls, "FireButton", BottomRight, 150f, new Vector2(-120f, 130f), "FIRE", new Color(0.85f, 0.2f, 0.15f, 0.8f), null);
        var zoom = RoundButton(controls, "ZoomButton", BottomRight, 110f, new Vector2(-270f, 90f), "ZOOM", new Color(0.2f, 0.45f, 0.8f, 0.8f), null);
        var reload = RoundButton(controls, "ReloadButton", BottomRight, 80f, new Vector2(-110f, 280f), "RELOAD", Panel, null);
        var cancel = RoundButton(controls, "CancelButton", BottomRight, 80f, new Vector2(-270f, 220f), "X", Panel, hud.CancelShooting);
        hud.fireBtn = fire.gameObject;
        hud.fireButtons = [fire.gameObject];
        hud.zoomBtn = zoom.gameObject;
        hud.reloadBtn = reload.gameObject;
        hud.CancelBtn = cancel.gameObject;
        // Hangs from the root and not from InputControls, so hiding the controls leaves the pause
        // button on screen.
        var pause = RoundButton(root, "PauseButton", TopRight, 72f, new Vector2(-60f, -60f), "II", Panel, hud.PauseGame);
        hud.pauseBtn = pause.gameObject;
    }

    private static void ThermalControls(HudMenuManager hud, RectTransform root)
    {
        var button = RoundButton(root, "ThermalButton", BottomLeft, 96f, new Vector2(90f, 100f), "THERMAL", new Color(0.6f, 0.25f, 0.05f, 0.85f),
            hud.ActivateThermalView);
        hud.thermalViewButton = button.GetComponent<Image>();
        // Gauge returns the fill, not its dark track, so the manager holds the part whose fill
        // amount changes. It starts full, 16 units below the button's bottom edge and moving with
        // the button.
        hud.thermalSlideImage = Gauge(button, "ThermalGauge", new Vector2(0.5f, 0f), new Vector2(110f, 14f), new Vector2(0f, -16f), Thermal);
    }

    private static void Texts(HudMenuManager hud, RectTransform root)
    {
        // Three lines share the top anchor: the timer at -84, this one at -140 and the mission
        // text at -200. With heights of 44, 48 and 40 they just clear one another, so making one
        // taller means moving its neighbours.
        hud.NotificationText = Label(root, "NotificationText", Top, new Vector2(800f, 48f), new Vector2(0f, -140f), 30, "");
        var kills = Box(root, "TotalKillBg", TopLeft, new Vector2(300f, 48f), new Vector2(170f, -150f), Panel);
        // The kill count is a child of this box, so it appears and disappears with it.
        kills.gameObject.SetActive(false);
        hud.totalKillBg = kills.gameObject;
        hud.killCountText = Label(kills, "KillCountText", Centre, new Vector2(290f, 44f), Vector2.Zero, 24, "");
        hud.missionText = Label(root, "MissionText", Top, new Vector2(700f, 40f), new Vector2(0f, -200f), 24, "");
    }

    private static void Alerts(HudMenuManager hud, RectTransform root)
    {
        hud.redAlert = Cover(root, "RedAlert", Alert, false).gameObject;
        hud.greyAlert = Cover(root, "GreyAlert", new Color(0.3f, 0.3f, 0.3f, 0.45f), false).gameObject;
        hud.bloodSplatterImg = Cover(root, "BloodSplatter", new Color(0.55f, 0f, 0f, 0.35f), false).gameObject;
        // The covers fill the screen and lie over the controls; if they took the pointer, no
        // button under them could be pressed while an alert is up.
        foreach (var cover in new[] { hud.redAlert, hud.greyAlert, hud.bloodSplatterImg }) cover.GetComponent<Image>()!.raycastTarget = false;
        var organ = Box(root, "OrganAlertImage", Centre, new Vector2(180f, 180f), new Vector2(0f, 200f), Color.white);
        organ.gameObject.SetActive(false);
        hud.organAlertImage = organ;
        // The three sprites differ only in colour. The organ image itself is white, which leaves a
        // sprite's own colours unchanged.
        hud.headShotImage = Engine.Rendering.SpriteShapes.Circle(64, new Color(1f, 0.85f, 0.2f), 0f, "headShot");
        hud.heartShotImage = Engine.Rendering.SpriteShapes.Circle(64, new Color(0.9f, 0.1f, 0.2f), 0f, "heartShot");
        hud.lungShotImage = Engine.Rendering.SpriteShapes.Circle(64, new Color(0.95f, 0.5f, 0.6f), 0f, "lungShot");
    }

    private static void Panels(HudMenuManager hud, RectTransform root)
    {
        var mission = Box(root, "MissionInfoPanel", TopLeft, new Vector2(420f, 90f), new Vector2(230f, -60f), Panel);
        hud.MissionStatmentText = Label(mission, "MissionStatmentText", Centre, new Vector2(400f, 80f), Vector2.Zero, 22, "");
        mission.gameObject.SetActive(false);
        hud.missionInfoPanel = mission.gameObject;
        // Left without text here; HudHintsBuilder adds the label later and stops the image from
        // taking the pointer.
        var hint = Box(root, "InstrutionImage", Centre, new Vector2(360f, 200f), new Vector2(0f, -120f), Color.white);
        hint.gameObject.SetActive(false);
        hud.InstrutionImage = hint;

        // The first of the full-screen covers. HudEffectsBuilder slips the radar in at this
        // panel's place, so a panel created before this line ends up under the radar and one
        // created after it lies above.
        hud.pauseGame = Cover(root, "PauseGame", Panel, false).gameObject;
        PausePanelBuilder.Place(hud);
        hud.reviveMenu = RevivePromptBuilder.Place(root);
        hud.gameOverMenu = Cover(root, "GameOverMenu", EndScreen, false).gameObject;
        ResultsScreenBuilder.Place(hud, hud.gameOverMenu);
        hud.rewardMenu = Cover(root, "RewardMenu", EndScreen, false).gameObject;
        WinRewardMenuBuilder.Place(hud.rewardMenu);
        // Comes after the revive, results and reward screens so that it shows on top of whichever
        // of them is open.
        hud.noVideoPopup = Cover(root, "NoVideoPopup", Panel, false).gameObject;
        Label(hud.noVideoPopup.transform, "Text", Centre, new Vector2(600f, 60f), new Vector2(0f, 40f), 30, "No video available right now");
        // Every video button shows the popup itself; its OK hides it and gives the screen under it back.
        var noVideo = hud.noVideoPopup;
        // The action holds the popup object itself, so OK hides this popup even if the manager's
        // field changes later.
        TextButton(noVideo.transform, "OkButton", new Vector2(170f, 60f), new Vector2(0f, -50f), "OK", new Color(0.3f, 0.3f, 0.35f, 0.95f),
            () => noVideo.SetActive(false));
        // The loading overlays are the last covers, opaque and above the end screens and the
        // popup.
        hud.loading = Cover(root, "Loading", Color.black, false).gameObject;
        hud.tempLoading = Cover(root, "TempLoading", Color.black, false).gameObject;
        Label(hud.loading.transform, "Text", Centre, new Vector2(400f, 60f), Vector2.Zero, 34, "Loading...");
        Label(hud.tempLoading.transform, "Text", Centre, new Vector2(400f, 60f), Vector2.Zero, 34, "Loading...");
    }

    private static void Briefing(HudMenuManager hud, RectTransform root)
    {
        var timer = UiObject.Create<Wildscope.Game.Hud.Timer>("Timer", root);
        // The label hangs from the root beside the timer's object, so switching that object off
        // would not hide the text.
        timer.timerLabel = Label(root, "TimerLabel", Top, new Vector2(200f, 44f), new Vector2(0f, -84f), 30, "00 : 00");

        // Top to bottom: the title, the mission, the controls line, the reward, and Begin in its own row below them.
        // Nearly opaque: the view and the gun behind it do not show through and muddle the text.
        var panel = Box(root, "InstructionPanel", Centre, new Vector2(640f, 420f), Vector2.Zero, new Color(0.05f, 0.07f, 0.09f, 0.9f));
        var briefing = panel.gameObject.AddComponent<InstructionPanel>();
        Label(panel, "Title", Top, new Vector2(600f, 50f), new Vector2(0f, -40f), 34, "OBJECTIVE");
        // Offsets count from the panel's middle. The mission, 110 high at 75, spans 20 to 130; the
        // controls line spans -30 to 10 and the reward row -75 to -35, so a taller mission text
        // soon runs into the line below.
        briefing.missionInfo = Label(panel, "MissionInfo", Centre, new Vector2(600f, 110f), new Vector2(0f, 75f), 26, "");
        // The caption ends at x 20, aligned right, and the amount starts at x 30, aligned left, so
        // the pair reads as one line with a gap of 10 whatever the amount's length.
        Label(panel, "RewardCaption", Centre, new Vector2(200f, 40f), new Vector2(-80f, -55f), 24, "REWARD", TextAnchor.MiddleRight);
        briefing.reward = Label(panel, "Reward", Centre, new Vector2(160f, 40f), new Vector2(110f, -55f), 26, "0", TextAnchor.MiddleLeft);
        briefing.reward.color = new Color(1f, 0.84f, 0.2f);
        var howTo = Label(panel, "Instructions", Centre, new Vector2(600f, 40f), new Vector2(0f, -10f), 20, HudHintsBuilder.ShootingHint);
        howTo.color = new Color(0.85f, 0.9f, 1f);
        var typing = howTo.gameObject.AddComponent<UITextTypeWriter>();
        // The typing sound has its own looping source, which stays silent until it is played, and
        // the typewriter on the same label is handed it below.
        var keys = howTo.gameObject.AddComponent<AudioSource>();
        keys.playOnAwake = false;
        keys.loop = true;
        keys.volume = 0.4f;
        keys.clip = GameSounds.Create(SoundKind.ButtonClick);
        typing.typeWriterSound = keys;
        var begin = RoundButton(panel, "BeginButton", new Vector2(0.5f, 0f), 100f, new Vector2(0f, 62f), "BEGIN", new Color(0.2f, 0.6f, 0.25f, 0.9f),
            briefing.MissionPanelOff);
        // HudEffectsBuilder reads this field to hang its ring on the button; left null, there
        // would be no ring and no error.
        briefing.beginBtn = begin.gameObject;
        // Sits beside the briefing panel and not inside it, so hiding the panel does not affect
        // it.
        var objective = UiObject.Create("ObjectiveCameraThings", root);
        objective.Stretch();
        objective.gameObject.SetActive(false);
        briefing.objectiveCameraThings = objective.gameObject;
    }
}
