using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>The survival mode's stage manager; so far what the HUD and the animals use.</summary>
public sealed class SurvivalLevelsManager : Behaviour
{
    public static SurvivalLevelsManager? instance;

    /// <summary>The gun camera, the control overlay and the player's body; an animal's attack hides them.</summary>
    public GameObject? weaponCamera;

    public GameObject? cfUi;

    public GameObject? fpBody;

    /// <summary>The stages.</summary>
    public SurvivalLevel[] survivalLevels = [];

    /// <summary>Index of the running stage.</summary>
    public int currentSurvivalLevel;

    /// <summary>Where the scripted walk between stages is heading.</summary>
    public Transform? nextPoint;

    protected override void Awake() => instance = this;

    /// <summary>Moves on to the next animal stage.</summary>
    public void StartNextLevel() => currentSurvivalLevel++;
}
