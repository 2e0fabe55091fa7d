using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core.Analytics;
using Wildscope.Game.Core.Presentation;

namespace Wildscope.Game.Modes;

/// <summary>
/// One object of an island, grown out of the ground while the build button is held: its progress value falls from
/// the start value set in the scene toward <see cref="maxValue"/> and drives the reveal material's "_Progress".
/// Progress and completion live in the preference store under the island's name and the object's name.
/// </summary>
public sealed class IslandObjectToReveal : Behaviour
{
    public const string ProgressParameter = "_Progress";
    public const string StateParameter = "stateId";
    public const float PopInTime = 0.25f;

    public Transform? endTransform;
    public Transform? percentagePoint;
    public Animator? animator;
    public Renderer? renderer;
    public float progressValue;
    public float maxValue = 1f;
    public float speed = 1f;
    public STATE currentState;
    public bool isIslandCompleted;
    public string ObjectName = "";
    public Island? objectIsland;
    public GameObject? mainObject;
    public Material? material;
    public float initialValue;
    public AutoMover? autoMover;
    public GameObject? objectToEnableOnComplete;

    [NonSerialized] private float _startValue;

    private string IslandName => objectIsland.IsAlive() ? objectIsland.islandName : "";

    public string ProgressKey => IslandName + ObjectName + "Progress";

    public string CompletedKey => IslandName + ObjectName + "cmp";

    protected override void Awake()
    {
        ObjectName = gameObject.name;
        _startValue = progressValue;
        initialValue = MathF.Abs(progressValue);
        Debug.Log("Object Name" + initialValue);
        progressValue = Preferences.GetFloat(ProgressKey, progressValue);
        if (material is null && renderer.IsAlive()) material = renderer.material;
        material?.SetFloat(ProgressParameter, progressValue);
    }

    /// <summary>The built share, 0–100, truncated toward zero.</summary>
    public int Percentage
    {
        get
        {
            var span = MathF.Abs(maxValue) - initialValue;
            if (span == 0f) return 100;
            return (int)((MathF.Abs(progressValue) - initialValue) / span * 100f);
        }
    }

    /// <summary>Built when its key says so; a built object sets its mover going and shows its extra.</summary>
    public bool CheckCompleted()
    {
        var built = Preferences.GetInt(CompletedKey) == 1;
        // A built object shows whole even when its progress was never written (or was lost).
        if (built && progressValue > maxValue)
        {
            progressValue = maxValue;
            material?.SetFloat(ProgressParameter, progressValue);
        }
        if (built && autoMover.IsAlive()) autoMover.enabled = true;
        if (objectToEnableOnComplete.IsAlive()) objectToEnableOnComplete.SetActive(built);
        return built;
    }

    public void Show(bool shown)
    {
        if (mainObject.IsAlive()) mainObject.SetActive(shown);
    }

    /// <summary>Changes what the object does; going back to <see cref="STATE.IDLE"/> saves its progress.</summary>
    public void SetState(STATE state)
    {
        SetStateOnly(state);
        if (state == STATE.IDLE)
        {
            Preferences.SetFloat(ProgressKey, progressValue);
            objectIsland?.buildController?.OnProgressSaved();
        }
        else if (state == STATE.FROM_ZERO)
        {
            CancelInvoke(nameof(ResetState));
            Invoke(nameof(ResetState), PopInTime);
        }
    }

    /// <summary>Back to idle after popping in, without saving.</summary>
    public void ResetState() => SetStateOnly(STATE.IDLE);

    /// <summary>Back to the start value the scene gave it, as if it had never been built.</summary>
    public void Restart()
    {
        progressValue = _startValue;
        material?.SetFloat(ProgressParameter, progressValue);
    }

    /// <summary>Every progress back to nothing.</summary>
    public void ResetProgress()
    {
        progressValue = 0f;
        material?.SetFloat(ProgressParameter, progressValue);
    }

    private void SetStateOnly(STATE state)
    {
        currentState = state;
        if (animator.IsAlive()) animator.SetInteger(StateParameter, (int)state);
    }

    protected override void Update()
    {
        if (currentState != STATE.BUILD) return;
        progressValue -= speed * Time.deltaTime * IslandBuildController.OverAllSpeedFactor;
        material?.SetFloat(ProgressParameter, progressValue);
        var controller = objectIsland?.buildController;
        if (controller.IsAlive()) controller.OnBuildUpdate(Percentage);
        if (progressValue > maxValue) return;

        Preferences.SetInt(CompletedKey, 1);
        if (objectIsland.IsAlive()) objectIsland.OnObjectCompleteted();
        SetState(STATE.IDLE);
        if (controller.IsAlive()) controller.SendEvent(AnalyticsEvents.OBJECT_CMP);
    }
}
