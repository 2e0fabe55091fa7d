using Wildscope.Engine;

namespace Wildscope.Engine.Tests.Lifecycle;

/// <summary>Writes "label:Callback" into a shared journal for every lifecycle call it gets.</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();

    /// <summary>The label of the next recorder added, for recorders that wake inside AddComponent.</summary>
    public static string PendingLabel = "";
    public string label = "";
    public Action<Recorder>? onUpdate;
    public Action<Recorder>? onAwake;

    private void Note(string what) => Journal.Add($"{label}:{what}");

    protected override void Awake() { if (label == "") label = PendingLabel; Note("Awake"); onAwake?.Invoke(this); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() { Note("Update"); onUpdate?.Invoke(this); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
