using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Hunt;

/// <summary>
/// A cut-scene on a trigger: the first animal that walks in is stopped and carried off by the story object, and when
/// the story object's animation is done the level is lost.
/// </summary>
public sealed class KVStoryController : Behaviour
{
    public const string FailReason = "Animal Escaped In front Of Your Eyes";

    /// <summary>The animal being taken.</summary>
    public AnimalController? targetObject;

    /// <summary>Shown outside the cut-scene.</summary>
    public GameObject? enemyObject;

    /// <summary>The cut-scene's animated object; its animation calls the two steps below.</summary>
    public GameObject? storyObject;

    public GameObject? storyCamera;

    protected override void OnTriggerEnter(Collider other)
    {
        if (targetObject.IsAlive()) return;
        var animal = other.GetComponentInParent<AnimalController>(true);
        if (animal is null) return;
        targetObject = animal;
        animal.PauseTweenOnArrow();
        Show(storyObject, true);
        var at = animal.transform.position;
        transform.position = new Vector3(at.X, transform.position.Y, at.Z);
        Show(enemyObject, false);
        if (Layer is { } layer) layer.ShowHideMainCamera(false);
        Show(storyCamera, true);
    }

    /// <summary>The story object has lifted the animal.</summary>
    public void OnUpAnimationComplete()
    {
        if (targetObject.IsAlive()) targetObject.gameObject.SetActive(false);
        Show(enemyObject, true);
    }

    /// <summary>The cut-scene is over: the level is lost.</summary>
    public void OnDownAnimationComplete()
    {
        MConstants.LevelFailReason = FailReason;
        MConstants.isPlayerWin = false;
        if (!MConstants.isGameOver && HudMenuManager.instance.IsAlive()) HudMenuManager.instance.ShowFailReason(FailReason);
        if (Layer is { } layer)
        {
            layer.ShowHideMainCamera(true);
            layer.ShowHideControls(true);
        }
        if (targetObject.IsAlive()) targetObject.isPausedForceFully = false;
        Show(storyCamera, false);
        Show(storyObject, false);
        targetObject = null;
        if (!MConstants.isGameOver && HudMenuManager.instance.IsAlive()) HudMenuManager.instance.GameOver();
    }

    private static KvPlayerUIController? Layer => KvPlayerUIController.instance.IsAlive() ? KvPlayerUIController.instance : null;

    private static void Show(GameObject? target, bool active)
    {
        if (target.IsAlive()) target.SetActive(active);
    }
}
