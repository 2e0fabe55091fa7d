using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>The survival mode's stage manager; so far only what the HUD calls.</summary>
public sealed class SurvivalLevelsManager : Behaviour
{
    public static SurvivalLevelsManager? instance;

    /// <summary>Stages started so far by <see cref="StartNextLevel"/>.</summary>
    public int currentSurvivalLevel;

    protected override void Awake() => instance = this;

    /// <summary>Moves on to the next animal stage.</summary>
    public void StartNextLevel() => currentSurvivalLevel++;
}
