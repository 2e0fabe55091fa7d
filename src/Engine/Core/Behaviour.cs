using Wildscope.Engine.Runtime;

namespace Wildscope.Engine;

/// <summary>
/// The base of the game's components. Override the callbacks you need:
/// Awake and OnEnable when the object wakes, Start before the first Update, then Update, FixedUpdate and LateUpdate
/// every frame or fixed step while enabled and active, OnDisable and OnDestroy on the way out.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    internal bool EnabledInEffect;
    internal bool Started;
    internal bool StartQueued;
    internal bool Removed;
    internal readonly int[] Slots = { -1, -1, -1 };

    /// <summary>A disabled behaviour gets no frame calls; its routines and delayed calls go on.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SyncEnabled();
        }
    }

    public bool isActiveAndEnabled => _enabled && !IsDestroyed && gameObject.activeInHierarchy;

    internal BehaviourKind Kind => BehaviourKind.Of(GetType());

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();

    internal override void PrepareForPlay()
    {
        MethodCache.Learn(GetType());
        _ = Kind; // which frame calls the type has, worked out before its first copy is enabled
    }

    internal override void RunAwake()
    {
        try { Awake(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal override void SyncEnabled()
    {
        bool want = Awoken && _enabled && !Removed && !IsDestroyed && gameObject.IsLive && gameObject.ActiveInHierarchy;
        if (want == EnabledInEffect) return;
        EnabledInEffect = want;
        var world = World.Require();
        if (want)
        {
            world.Frame.Register(this);
            if (!Started) world.Frame.QueueStart(this);
            try { OnEnable(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        else
        {
            world.Frame.Unregister(this);
            try { OnDisable(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal override void StopScheduled()
    {
        StopAllCoroutines();
        CancelInvoke();
    }

    internal override void RunDestroy()
    {
        try { OnDestroy(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
