namespace Wildscope.Game.Core.Data;

/// <summary>The kinds of deed the missions count; a value's name is part of its counter's preference key.</summary>
public enum MISSIONS
{
    THROW_ARROWS = 0,
    UNLOCK_DINO = 1,
    PLAY_BOSS_LEVEL = 2,
    HIT_BRAINS = 3,
    WATCH_MULTIPLE_ADS = 4,
    COMPLETE_LEVELS = 5,
    BUILD_ISLAND = 6,
    HUNT_ANIMALS = 7,
    HUNT_DINOS = 8,
    HUNT_GOLDEN_RABBIT = 9,
    HUNT_HEARTS = 10,
    WATCH_AD = 11,
}
