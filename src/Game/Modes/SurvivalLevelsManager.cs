using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Player;

namespace Wildscope.Game.Modes;

/// <summary>
/// The survival run: one stage of animals at a time, and when its quota is met the next stage, then the walk to
/// the next point of the trail, where the stage's animals wait. After the last stage the run starts again with the
/// first, for as long as the player lasts.
/// </summary>
public sealed class SurvivalLevelsManager : Behaviour
{
    /// <summary>Seconds from a stage switch to the start of the walk.</summary>
    public const float WalkDelay = 2f;

    public static SurvivalLevelsManager? instance;

    /// <summary>The point the player walks to next; its box collider is a checkpoint's trigger.</summary>
    public Transform? nextPoint;

    /// <summary>The gun camera, the control overlay and the player's body; an animal's attack hides them.</summary>
    public GameObject? weaponCamera;

    public GameObject? cfUi;

    public GameObject? fpBody;

    public GameObject? gameUi;

    /// <summary>The ordinary animals a stage places.</summary>
    public GameObject?[] animals = [];

    /// <summary>The attacking animals; an attack stage draws from the fourth entry on.</summary>
    public GameObject?[] attackingAnimals = [];

    /// <summary>The stages, played in order and round again.</summary>
    public SurvivalLevel[] survivalLevels = [];

    /// <summary>Index of the running stage.</summary>
    public int currentSurvivalLevel;

    // From a switch until the new stage has placed its animals; a stray kill meanwhile must not switch again.
    [NonSerialized] private bool _switching;

    /// <summary>A stage switch is under way: the new stage has not placed its animals yet.</summary>
    public bool IsSwitching => _switching;

    /// <summary>How many stages the run goes through before it starts again.</summary>
    public int StageCount => Math.Min(survivalLevels.Length, MConstants.SurvivalMaxLevels);

    protected override void Awake()
    {
        instance = this;
        if (survivalLevels.Length == 0)
        {
            Debug.LogError($"{name}: the survival run has no stages.");
            return;
        }
        if (survivalLevels.Length < MConstants.SurvivalMaxLevels)
            Debug.LogWarning($"{name}: the survival run has {survivalLevels.Length} stages, not {MConstants.SurvivalMaxLevels}; it starts again after the last of them.");
        if (currentSurvivalLevel < 0 || currentSurvivalLevel >= StageCount)
        {
            Debug.LogError($"{name}: there is no stage {currentSurvivalLevel}; the run starts with the first.");
            currentSurvivalLevel = 0;
        }
        if (survivalLevels[currentSurvivalLevel].IsAlive()) survivalLevels[currentSurvivalLevel].gameObject.SetActive(true);
    }

    protected override void Start()
    {
        MConstants.AutoMove = false;
        if (InputControl.instance.IsAlive()) InputControl.instance.sprintHold = false;
    }

    /// <summary>The stage's quota is met: the next stage comes on, and the walk to it starts two seconds later.</summary>
    public void StartNextLevel()
    {
        if (_switching) return;
        int count = StageCount;
        if (count == 0)
        {
            Debug.LogError($"{name}: the survival run has no stage to go on to.");
            return;
        }
        _switching = true;
        currentSurvivalLevel++;
        if (currentSurvivalLevel >= count) currentSurvivalLevel = 0;
        foreach (var stage in survivalLevels)
            if (stage.IsAlive()) stage.gameObject.SetActive(false);
        var next = survivalLevels[currentSurvivalLevel];
        if (next.IsAlive()) next.gameObject.SetActive(true);
        else
        {
            Debug.LogError($"{name}: stage {currentSurvivalLevel} is missing.");
            _switching = false;
        }
        Invoke(nameof(MoveToNextPoint), WalkDelay);
    }

    /// <summary>The walk to the next point: the look turns the player there and the previous stage's animals go.</summary>
    public void MoveToNextPoint()
    {
        RemovePreviousAnimals();
        if (!nextPoint.IsAlive())
        {
            Debug.LogError($"{name}: there is no next point to walk to; the player stays where it is.");
            return;
        }
        var look = SmoothMouseLook.instance;
        if (!look.IsAlive())
        {
            Debug.LogError($"{name}: the player has no look to walk with.");
            return;
        }
        look.tempraryLock = true;
        if (nextPoint.GetComponent<BoxCollider>() is { } trigger) trigger.enabled = true;
        look.SetDirectionToTarget(nextPoint);
    }

    /// <summary>A revived player is whole again: the gun, the controls and the body an attack hid come back.</summary>
    public void ShowPlayerAgain()
    {
        if (weaponCamera.IsAlive()) weaponCamera.SetActive(true);
        if (cfUi.IsAlive()) cfUi.SetActive(true);
        if (fpBody.IsAlive()) fpBody.SetActive(true);
        var hud = HudMenuManager.instance;
        if (hud.IsAlive() && hud.bloodSplatterImg.IsAlive()) hud.bloodSplatterImg.SetActive(false);
    }

    /// <summary>The new stage has placed its animals: the switch is over.</summary>
    internal void StagePlaced(SurvivalLevel stage)
    {
        if (StageCount > 0 && survivalLevels[currentSurvivalLevel] == stage) _switching = false;
    }

    private void RemovePreviousAnimals()
    {
        int count = StageCount;
        if (count == 0) return;
        int previous = currentSurvivalLevel == 0 ? count - 1 : currentSurvivalLevel - 1;
        if (survivalLevels[previous].IsAlive()) survivalLevels[previous].DestroyAnimals();
    }
}
