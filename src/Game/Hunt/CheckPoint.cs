using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Hunt;

/// <summary>
/// One post of a checkpoint trail. Only the next post can be taken: each holds the one after it shut until the
/// player passes it, then opens it and lights it green. The finish shows its next object and completes the level.
/// </summary>
public sealed class CheckPoint : Behaviour
{
    public const string PlayerTag = "PlayerCollider";

    public GameObject? nextPoint;
    public bool isFinishPoint;
    public bool isStartPoint;

    /// <summary>The point the trail's marker aims at while this post is next.</summary>
    public GameObject? target;

    public bool isResetPoint;

    /// <summary>A child mesh painted along with the post.</summary>
    public MeshRenderer? chilfMesh;

    protected override void Start()
    {
        if (nextPoint.IsAlive() && !isFinishPoint && Gate(nextPoint) is { } gate) gate.enabled = false;
        if (!isStartPoint) return;
        var controller = CheckPointController.instance;
        if (controller.IsAlive())
        {
            controller.targetCheckPoint = target;
            controller.resetPoint = target;
        }
        Paint(gameObject, chilfMesh);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive() || !other.gameObject.CompareTag(PlayerTag)) return;
        var controller = CheckPointController.instance;
        if (isFinishPoint)
        {
            if (nextPoint.IsAlive()) nextPoint.SetActive(true);
            if (HudMenuManager.instance.IsAlive()) HudMenuManager.instance.GameComplete();
        }
        else
        {
            if (nextPoint.IsAlive())
            {
                if (Gate(nextPoint) is { } gate) gate.enabled = true;
                var next = nextPoint.GetComponent<CheckPoint>();
                if (controller.IsAlive()) controller.targetCheckPoint = next.IsAlive() ? next.target : null;
                if (nextPoint.GetComponent<MeshRenderer>() is not null) Paint(nextPoint, next.IsAlive() ? next.chilfMesh : null);
            }
            if (controller.IsAlive()) controller.PlayPickSound();
        }
        if (isResetPoint && controller.IsAlive()) controller.resetPoint = target;
        gameObject.SetActive(false);
    }

    /// <summary>The post's collider that lets the player take it: its capsule, else its box.</summary>
    private static Collider? Gate(GameObject point) =>
        (Collider?)point.GetComponent<CapsuleCollider>() ?? point.GetComponent<BoxCollider>();

    private static void Paint(GameObject point, MeshRenderer? child)
    {
        var manager = LevelsManager.instance;
        var green = manager.IsAlive() ? manager.greenCheckPointMaterial : null;
        if (green is null) return;
        if (point.GetComponent<MeshRenderer>() is { } renderer) renderer.sharedMaterial = green;
        if (child.IsAlive()) child.sharedMaterial = green;
    }
}
