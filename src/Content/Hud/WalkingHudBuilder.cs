using Wildscope.Content.Core;
using Wildscope.Content.Player;
using Wildscope.Engine;
using Wildscope.Engine.Tweens;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Player;
using static Wildscope.Content.Hud.HudWidgets;

namespace Wildscope.Content.Hud;

/// <summary>
/// The walking levels' HUD layer on the HUD canvas: health, ammunition, the move stick, the run, jump, reload,
/// change-gun and auto-fire buttons, the wave line for hints, the out-of-ammunition dialogue, the red pain overlay and the black death fade.
/// Each button presses the virtual button its key presses, so a click and the key do the same.
/// </summary>
public static class WalkingHudBuilder
{
    public const string RunButton = "Button-Run";
    public const string AutoFireKey = "Fire Mode";
    public const string GrenadeButton = "GrenadeButton";
    public const string GrenadeCount = "GrenadeCount";

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 ThermalAboveStick = new(90f, 330f);
    private static readonly Color Health = new(0.3f, 0.85f, 0.35f);
    private static readonly Color Dialogue = new(0.06f, 0.08f, 0.12f, 0.95f);

    /// <summary>The layer's pieces the rig reads and writes.</summary>
    public sealed record Layer(Text HealthText, Image HealthBar, Text AmmoText, GameObject PainOverlay, LevelLoadFade DeathFade, WalkingJoystick Joystick);

    public static Layer Place(HudMenuManager hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var root = hud.inputControls!.transform.parent!.GetComponent<RectTransform>()!;
        var controls = hud.inputControls.GetComponent<RectTransform>()!;

        var pain = Cover(root, "PainOverlay", new Color(0.8f, 0f, 0f, 0f), false);
        pain.raycastTarget = false;
        pain.transform.SetSiblingIndex(0);

        var healthBox = Box(root, "Health", TopLeft, new Vector2(260f, 56f), new Vector2(150f, -50f), Panel);
        Label(healthBox, "Caption", new Vector2(0f, 0.5f), new Vector2(60f, 40f), new Vector2(36f, 0f), 22, "HP");
        var bar = Gauge(healthBox, "HealthBar", new Vector2(0.5f, 0.5f), new Vector2(130f, 18f), new Vector2(10f, 0f), Health);
        var healthText = Label(healthBox, "HealthText", new Vector2(1f, 0.5f), new Vector2(60f, 40f), new Vector2(-32f, 0f), 24, "100");
        hud.playerhealthBar = healthBox.gameObject;

        var ammo = Label(root, "AmmoText", BottomRight, new Vector2(200f, 44f), new Vector2(-120f, 230f), 30, "", TextAnchor.MiddleCenter);
        var display = ammo.gameObject.AddComponent<AmmoDisplay>();
        display.ammoText = ammo;
        hud.bullets = ammo.gameObject;
        // Drawn with the controls, under the pause, the revive prompt and the end screens.
        healthBox.transform.SetSiblingIndex(controls.transform.GetSiblingIndex());
        ammo.transform.SetSiblingIndex(controls.transform.GetSiblingIndex());

        var joystick = Stick(controls);
        Held(RoundButton(controls, RunButton, BottomLeft, 90f, new Vector2(300f, 90f), "RUN", Panel, null), "Sprint");
        Held(RoundButton(controls, "JumpButton", BottomRight, 90f, new Vector2(-420f, 90f), "JUMP", Panel, null), "Jump");
        Held(hud.reloadBtn, "Reload");
        var change = RoundButton(controls, "ChangeGunButton", BottomRight, 80f, new Vector2(-410f, 220f), "GUN", Panel, null);
        Held(change, "Select Next Weapon");
        hud.changeGunBtn = change.gameObject;
        var grenade = RoundButton(controls, GrenadeButton, BottomRight, 80f, new Vector2(-540f, 150f), "", Panel, null);
        Held(grenade, "Throw Grenade");
        Label(grenade, "Caption", Centre, new Vector2(80f, 30f), new Vector2(0f, 12f), 15, "GRENADE").raycastTarget = false;
        Label(grenade, GrenadeCount, Centre, new Vector2(80f, 30f), new Vector2(0f, -14f), 22, "").raycastTarget = false;
        hud.ThrowGrenadeButton = grenade.gameObject;
        // The pulse a vehicle's hint starts, to point at the grenade.
        var pulse = grenade.gameObject.AddComponent<TweenAnimation>();
        pulse.kind = TweenAnimationKind.PunchScale;
        pulse.endValue = new Vector3(0.25f);
        pulse.duration = 0.8f;
        pulse.vibrato = 4;
        pulse.loops = -1;
        pulse.autoPlay = false;
        var auto = RoundButton(controls, "AutoFireButton", BottomRight, 80f, new Vector2(-260f, 330f), "AUTO", Panel, () =>
        {
            MConstants.autoFireMode = !MConstants.autoFireMode;
            if (HudMenuManager.instance.IsAlive()) HudMenuManager.instance.ToggleAutoFire();
        });
        auto.gameObject.AddComponent<ButtonShortcut>().buttonName = AutoFireKey;

        // The HUD's own controls: held or clicked by the same names as their keys.
        if (controls.transform.Find("FireButton") is { } fire) fire.gameObject.AddComponent<OnScreenButton>().buttonNames = PlayerRigBuilder.FireControlButtons;
        Held(hud.zoomBtn, "Zoom");
        PlayerRigBuilder.Shortcut(hud.pauseBtn, PlayerRigBuilder.PauseButton);
        PlayerRigBuilder.Shortcut(hud.CancelBtn, PlayerRigBuilder.CancelShotButton);
        var thermal = root.transform.Find("ThermalButton");
        PlayerRigBuilder.Shortcut(thermal?.gameObject, PlayerRigBuilder.ThermalViewButton);
        // On foot the move stick takes the bottom-left corner, so the thermal button stands above it.
        if (thermal?.GetComponent<RectTransform>() is { } thermalRect) thermalRect.anchoredPosition = ThermalAboveStick;

        hud.textWave = Label(root, "TextWave", new Vector2(0.5f, 1f), new Vector2(700f, 44f), new Vector2(0f, -150f), 30, "");
        hud.textWave.raycastTarget = false;
        OutOfAmmo(hud, root);
        ClosesOnClick(hud.noVideoPopup);

        var fadeImage = Cover(root, "DeathFade", new Color(0f, 0f, 0f, 0f), false);
        fadeImage.raycastTarget = false;
        var fade = new GameObject("LevelLoadFade").AddComponent<LevelLoadFade>();
        fade.fadeImage = fadeImage;
        return new Layer(healthText, bar, ammo, pain.gameObject, fade, joystick);
    }

    private static WalkingJoystick Stick(RectTransform controls)
    {
        // The stick has a holder of its own, which the sniper levels hide.
        var area = UiObject.Create("MoveStick", controls);
        area.Stretch();
        var ring = Box(area, "Joystick", BottomLeft, new Vector2(180f, 180f), new Vector2(140f, 140f), new Color(0f, 0f, 0f, 0.35f),
            Engine.Rendering.SpriteShapes.Circle(64, Color.white));
        var knob = Box(ring, "Knob", Centre, new Vector2(76f, 76f), Vector2.Zero, new Color(1f, 1f, 1f, 0.6f), Engine.Rendering.SpriteShapes.Circle(64, Color.white));
        knob.raycastTarget = false;
        var stick = ring.gameObject.AddComponent<WalkingJoystick>();
        stick.knob = knob.rectTransform;
        stick.radius = 60f;
        return stick;
    }

    private static void Held(Component? control, string name)
    {
        if (control is null) return;
        control.gameObject.AddComponent<OnScreenButton>().buttonNames = [name];
    }

    private static void Held(GameObject? control, string name)
    {
        if (control.IsAlive()) Held(control.transform, name);
    }

    /// <summary>The no-video notice goes away when it is clicked.</summary>
    private static void ClosesOnClick(GameObject? popup)
    {
        if (!popup.IsAlive() || popup.GetComponent<Button>() is not null) return;
        var button = popup.AddComponent<Button>();
        button.onClick.AddListener(() => popup.SetActive(false));
        Label(popup.transform, "CloseHint", Centre, new Vector2(400f, 40f), new Vector2(0f, -60f), 22, "Click to close");
        // The notice's words let the click through to it.
        foreach (var text in popup.GetComponentsInChildren<Text>(true)) text.raycastTarget = false;
    }

    /// <summary>"Out Of Ammo": a video gives both guns their reserve back, "No thanks" ends the level.</summary>
    private static void OutOfAmmo(HudMenuManager hud, RectTransform root)
    {
        var dialogue = Box(root, "OutOfAmmoDialouge", Centre, new Vector2(560f, 300f), Vector2.Zero, Dialogue);
        Label(dialogue, "Title", Centre, new Vector2(520f, 60f), new Vector2(0f, 80f), 36, hud.ReasonToOutOfAmmo);
        Label(dialogue, "Offer", Centre, new Vector2(520f, 40f), new Vector2(0f, 20f), 22, "Watch a video to refill both guns.");
        TextButton(dialogue, "WatchVideoButton", new Vector2(220f, 64f), new Vector2(-125f, -80f), "WATCH VIDEO", new Color(0.2f, 0.6f, 0.25f, 0.95f),
            WatchVideo);
        TextButton(dialogue, "NoThanksButton", new Vector2(220f, 64f), new Vector2(125f, -80f), "NO THANKS", new Color(0.45f, 0.15f, 0.12f, 0.95f),
            () => HudMenuManager.instance?.CloseWatchVideoToAddBullets());
        dialogue.gameObject.SetActive(false);
        // Under the HUD's notices and end screens: the no-video notice shows over it.
        if (hud.noVideoPopup.IsAlive()) dialogue.transform.SetSiblingIndex(hud.noVideoPopup.transform.GetSiblingIndex());
        hud.outOfAmmoDialouge = dialogue.gameObject;
        // The HUD's own out-of-ammunition notice under the crosshair, which the ammunition check hides while the primary has rounds.
        var notice = Label(root, "OutOfAmmoText", Centre, new Vector2(300f, 36f), new Vector2(0f, -70f), 26, hud.ReasonToOutOfAmmo);
        notice.color = new Color(1f, 0.3f, 0.25f);
        notice.gameObject.SetActive(false);
        hud.outOfAmmoText = notice;
    }

    /// <summary>The rewarded video of the out-of-ammunition dialogue; without one ready the HUD says there is none.</summary>
    private static void WatchVideo()
    {
        var ads = AdsManager.instance;
        var hud = HudMenuManager.instance;
        if (!ads.IsAlive() || !ads.isAdReady())
        {
            if (hud.IsAlive() && hud.noVideoPopup.IsAlive()) hud.noVideoPopup.SetActive(true);
            return;
        }
        ads.ShowRewardBasedVideo(earned =>
        {
            if (earned && PlayerWeapons.instance.IsAlive()) PlayerWeapons.instance.AddBulletsAfterVideo();
        });
    }
}
