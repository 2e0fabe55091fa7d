namespace Wildscope.Game.Modes;

/// <summary>Where the briefing's objective view is placed.</summary>
public enum ObjectiveSpot
{
    /// <summary>Where the scene put it.</summary>
    Unmoved,

    /// <summary>At the hunting ground the scene's name names.</summary>
    ByScene,
    DeadLand,
    Island,
}
