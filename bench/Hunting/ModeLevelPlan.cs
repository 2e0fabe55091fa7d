/*
 * Builds, mode by mode, the levels to play and the scene each one loads. The layouts, the per-mode
 * sets and the expert list have different shapes, so each is mapped to the same record and callers
 * need not know where a level came from.
 */
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Content.Missions;
using Wildscope.Game.Core;
using GameMode = Wildscope.Game.Core.MConstants.GAME_MODES;

namespace Wildscope.Bench.Hunting;

/// <summary>Every authored hunt of every mode, each with the scene it is played in by day (the dead land's missions are no hunts).</summary>
internal static class ModeLevelPlan
{
    internal sealed record Play(GameMode Mode, int Number, string Scene);

    public static IReadOnlyList<(GameMode Mode, IReadOnlyList<Play> Levels)> All()
    {
        var campaign = LevelLayouts.All.Select(l => new Play(GameMode.MODE1, l.Number, l.Environment));
        var dino = LevelLayouts.Dino.Select(l => new Play(GameMode.DINO_MODE, l.Number, l.Environment));
        IEnumerable<Play> Set(GameMode mode, ModeLevelSet set) => set.Levels.Select(l => new Play(mode, l.Number, l.Layout.Environment));
        // An expert entry stays only if its number is among the main levels of its ground; the
        // same ground name then serves as its scene.
        var expert = ModeLevels.Expert
            .Where(e => GroundLevels.Main(ModeLevels.GroundOf(e.Place)).Any(l => l.Number == e.Number))
            .Select(e => new Play(GameMode.EXPERT_MODE, e.Number, ModeLevels.GroundOf(e.Place)));
        // The spreads run the lazy queries here, so each call builds fresh lists.
        return
        [
            (GameMode.MODE1, [.. campaign]),
            (GameMode.MODE3_Savanna, [.. Set(GameMode.MODE3_Savanna, ModeLevels.Savanna)]),
            (GameMode.MODE2_Yelling, [.. Set(GameMode.MODE2_Yelling, ModeLevels.Yelling).Where(p => MissionLevels.At(p.Number) is null)]),
            (GameMode.MODE4_FLYING, [.. Set(GameMode.MODE4_FLYING, ModeLevels.Flying)]),
            (GameMode.MODE5_UNDERWATER, [.. Set(GameMode.MODE5_UNDERWATER, ModeLevels.UnderWater)]),
            (GameMode.EXPERT_MODE, [.. expert]),
            (GameMode.DINO_MODE, [.. dino]),
        ];
    }
}
