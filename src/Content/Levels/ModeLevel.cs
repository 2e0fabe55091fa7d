using Wildscope.Game.Hunt;
using LevelModeName = Wildscope.Game.Menu.LevelUIController.LevelModeName;

namespace Wildscope.Content.Levels;

/// <summary>
/// One authored level of a mode other than the campaign: its layout on its ground, the gold it pays, the gun it
/// recommends, the place the level selection names for it and, under water, the sea floor's look it is played in.
/// Its objective is its layout's mission, the one text the level selection, the briefing and the level show.
/// </summary>
public sealed record ModeLevel(LevelLayout Layout, int Reward, int RecommendedGun, LevelModeName Place,
    Level.UnderWaterEnvironments Water = Level.UnderWaterEnvironments.Env1)
{
    public int Number => Layout.Number;

    public string Objective => Layout.Mission;
}
