using Wildscope.Engine;

namespace Wildscope.Game.Hunt;

/// <summary>The hunting scene's level manager: the running level and the flying and expert lists.</summary>
public sealed class LevelsManager : Behaviour
{
    public static LevelsManager? instance;

    /// <summary>The dinosaur mode's levels; their flags are also read in the expert mode.</summary>
    public Level[] expertLevels = [];

    /// <summary>The flying mode's levels.</summary>
    public Level[] flyingLevels = [];

    /// <summary>The level being played (the scene's value in the flying mode).</summary>
    public Level? currentLevel;

    /// <summary>The objective view of the briefing, shown until Begin.</summary>
    public GameObject? objectiveCamera;

    /// <summary>The level's rain, hidden when the results open.</summary>
    public GameObject? rain;

    protected override void Awake() => instance = this;

    /// <summary>Ends the briefing's objective view.</summary>
    public void EndObjectiveCamera()
    {
        if (objectiveCamera.IsAlive()) objectiveCamera.SetActive(false);
    }

    /// <summary>Times the streamed animal templates were released.</summary>
    public int assetsCleared;

    /// <summary>Releases the streamed animal templates.</summary>
    public void ClearAllAssets() => assetsCleared++;
}
