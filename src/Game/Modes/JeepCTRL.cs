using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweens;
using Wildscope.Engine.UI;
using Wildscope.Game.Hud;
using Wildscope.Game.Player;

namespace Wildscope.Game.Modes;

/// <summary>
/// An enemy jeep or tank on its path, carrying dummy riders that only ride along and rig soldiers that wait inactive.
/// Within <see cref="DetectRange"/> of the player it brakes and lets its soldiers off; a shot stops it at once; a
/// grenade burns it and throws off the dummies still aboard, each one a kill. A vehicle carries as many dummies as
/// soldiers, so it is worth the same number of kills whichever way it ends.
/// </summary>
public sealed class JeepCTRL : Behaviour
{
    public const int WreckLayer = 22;
    public const float DetectRange = 8f;
    public const float BrakeMass = 10000f;
    public const float HintDelay = 1f;
    public const float HintSeconds = 3f;
    public const float ButtonPulseAfterHint = 2f;
    public const float RollOutSeconds = 3f;
    public const float TankFreezeDelay = 2f;

    public GameObject?[] Enemies_Dummies = [];
    public GameObject?[] Enemes_AI = [];
    public TweenAnimation? pathTween;
    public TweenAnimation?[] Tires = [];
    public GameObject? Player;
    public MinimapItem? MMIcon;
    public bool PlayerDetected;
    public TweenAnimation? GarnadeBtn;
    public string message = "Use Garnade to Destroy enemies";

    /// <summary>The vehicle has stopped for good or been destroyed.</summary>
    public bool IsjeepExploed;

    /// <summary>Set when the scene turned the vehicle into its wreck.</summary>
    public bool tANK;

    public bool IsTank;

    /// <summary>True from the vehicle's start until a blast destroys it; a blast that reaches it pushes nothing else.</summary>
    public bool isJeepTankLevel;

    /// <summary>The object whose renderer shows the burnt texture.</summary>
    public GameObject? Body;

    public Texture2D? DestroyableTextures;

    private static readonly WaitForSeconds HintWait = new(HintDelay);
    private static readonly WaitForSeconds HintShown = new(HintSeconds);
    private static readonly WaitForSeconds PulseAfter = new(ButtonPulseAfterHint);
    private static readonly WaitForSeconds RollOut = new(RollOutSeconds);
    private static readonly WaitForSeconds AfterStop = new(1f);

    protected override void Start()
    {
        isJeepTankLevel = true;
        Player = FindObjectOfType<FPSPlayer>()?.gameObject;
        MMIcon = GetComponentInChildren<MinimapItem>(true);
        GarnadeBtn = GrenadeButtonTween();
        foreach (var dummy in Enemies_Dummies) Ride(dummy, true);
    }

    protected override void OnEnable() => StartCoroutine(nameof(ShowMessageText));

    protected override void Update()
    {
        if (PlayerDetected || !Player.IsAlive()) return;
        if (Vector3.Distance(transform.position, Player.transform.position) < DetectRange)
        {
            StartCoroutine(nameof(dELAYtOJEEB));
            PlayerDetected = true;
        }
    }

    /// <summary>Tells the player to use grenades a second after the vehicle appears, and makes the grenade button pulse.</summary>
    public IEnumerator ShowMessageText()
    {
        yield return HintWait;
        var hud = HudMenuManager.instance;
        if (hud.IsAlive() && hud.textWave.IsAlive()) hud.textWave.text = message;
        GarnadeBtn ??= GrenadeButtonTween();
        if (GarnadeBtn.IsAlive()) GarnadeBtn.Restart();
        yield return HintShown;
        if (hud.IsAlive() && hud.textWave.IsAlive()) hud.textWave.text = "";
        yield return PulseAfter;
        if (GarnadeBtn.IsAlive())
        {
            GarnadeBtn.Kill();
            // A pulse cut short would leave the button swollen.
            var button = GarnadeBtn.target.IsAlive() ? GarnadeBtn.target : GarnadeBtn.transform;
            button.localScale = Vector3.One;
        }
    }

    /// <summary>The brakes: the vehicle leaves its path and rolls to a halt, then its soldiers get off.</summary>
    public IEnumerator dELAYtOJEEB()
    {
        KillDriving();
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.mass = BrakeMass;
            body.isKinematic = false;
        }
        yield return RollOut;
        Stop_Jeep_And_Enable_AI();
        yield return AfterStop;
    }

    /// <summary>Stops the vehicle where it is: its soldiers get off and its dummies are gone.</summary>
    public void Stop_Jeep_And_Enable_AI()
    {
        if (IsjeepExploed) return;
        IsjeepExploed = true;
        KillDriving();
        ReleaseSoldiers();
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
        HideIcon();
    }

    /// <summary>A grenade's blast destroys the vehicle: it burns, and the dummies still aboard fall off dead.</summary>
    public void JeepExplod()
    {
        isJeepTankLevel = false;
        Loosen();
        if (!IsjeepExploed)
        {
            PlayerDetected = true;
            IsjeepExploed = true;
            StopCoroutine(nameof(dELAYtOJEEB));
            HideIcon();
            if (pathTween.IsAlive()) pathTween.Kill();
            gameObject.layer = WreckLayer;
            foreach (var tyre in Tires)
            {
                if (!tyre.IsAlive()) continue;
                Burn(tyre.GetComponent<MeshRenderer>());
                tyre.Kill();
                tyre.gameObject.layer = WreckLayer;
            }
            var hud = HudMenuManager.instance;
            foreach (var dummy in Enemies_Dummies)
            {
                if (!dummy.IsAlive()) continue;
                dummy.transform.SetParent(null);
                Ride(dummy, false);
                if (hud.IsAlive()) hud.EnemyKilled();
            }
        }
        if (Body.IsAlive()) Burn(Body.GetComponent<MeshRenderer>());
        Loosen();
    }

    /// <summary>The scene's switch to the wreck (the end of the path): the soldiers get off and the vehicle is left loose.</summary>
    public void Enable_Ai_Disable_Jeep()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.mass = 1f;
            body.isKinematic = false;
        }
        gameObject.layer = WreckLayer;
        foreach (var tyre in Tires)
            if (tyre.IsAlive()) tyre.gameObject.layer = WreckLayer;
        KillDriving();
        // The soldiers now count the vehicle's kills; a later grenade or shot must not count the dummies as well.
        if (!IsjeepExploed) ReleaseSoldiers();
        IsjeepExploed = true;
        PlayerDetected = true;
        HideIcon();
        enabled = false;
        tANK = true;
        if (IsTank) Invoke(nameof(FreezTank), TankFreezeDelay);
    }

    /// <summary>The tank's wreck stops moving for good.</summary>
    public void FreezTank()
    {
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
    }

    private void KillDriving()
    {
        foreach (var tyre in Tires)
            if (tyre.IsAlive()) tyre.Kill();
        if (pathTween.IsAlive()) pathTween.Kill();
    }

    private void ReleaseSoldiers()
    {
        foreach (var soldier in Enemes_AI)
        {
            if (!soldier.IsAlive()) continue;
            soldier.transform.SetParent(null);
            soldier.SetActive(true);
        }
        foreach (var dummy in Enemies_Dummies)
            if (dummy.IsAlive()) dummy.SetActive(false);
    }

    private void HideIcon()
    {
        if (MMIcon.IsAlive()) MMIcon.enabled = false;
    }

    private void Loosen()
    {
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
    }

    private void Burn(MeshRenderer? renderer)
    {
        if (renderer.IsAlive() && DestroyableTextures is not null) renderer.material.mainTexture = DestroyableTextures;
    }

    /// <summary>A rider's bodies and colliders: stiff and untouchable while riding, a loose ragdoll once thrown off.</summary>
    private static void Ride(GameObject? rider, bool riding)
    {
        if (!rider.IsAlive()) return;
        foreach (var body in rider.GetComponentsInChildren<Rigidbody>(true)) body.isKinematic = riding;
        foreach (var collider in rider.GetComponentsInChildren<Collider>(true)) collider.enabled = !riding;
    }

    private static TweenAnimation? GrenadeButtonTween()
    {
        var hud = HudMenuManager.instance;
        return hud.IsAlive() && hud.ThrowGrenadeButton.IsAlive() ? hud.ThrowGrenadeButton.GetComponent<TweenAnimation>() : null;
    }
}
