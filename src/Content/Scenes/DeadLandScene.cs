using Wildscope.Content.Levels;
using Wildscope.Content.Missions;
using Wildscope.Game.Core;
using Wildscope.Game.Modes;

namespace Wildscope.Content.Scenes;

/// <summary>
/// The dead land's scenes ("DeadLand", "DeadLandNight"): a level number in its mission slots that has a mission level
/// is played as that mission (<see cref="MissionScene"/>), in every mode that plays missions; any other number is the
/// ground's hunting scene (<see cref="LevelScene"/>).
/// </summary>
public static class DeadLandScene
{
    public static void Build(string environment)
    {
        var mission = MissionFor(environment);
        if (mission is null) LevelScene.Build(environment);
        else MissionScene.Build(environment, mission, GroundLevels.Main(environment).Count);
    }

    /// <summary>
    /// The mission level this scene plays, or null for a hunt. A number past the ground's list is drawn again here, by
    /// the level manager's own rule (2 to the list's length), so that the scene is built for the level it will play.
    /// </summary>
    public static MissionLevel? MissionFor(string environment)
    {
        var rules = GameModes.For(MConstants.CurrentGameMode);
        if (!rules.PlaysMissionLevels) return null;
        var count = GroundLevels.Main(environment).Count;
        if (MConstants.CurrentLevelNumber > count && count >= 2 && rules.RedrawsPastMainList)
            MConstants.CurrentLevelNumber = Engine.Random.Range(2, count + 1);
        return MissionLevels.At(MConstants.CurrentLevelNumber);
    }
}
