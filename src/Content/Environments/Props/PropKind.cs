namespace Wildscope.Content.Environments.Props;

/// <summary>The plants and stones the environments are dressed with.</summary>
public enum PropKind
{
    Pine,
    SnowPine,
    Broadleaf,
    Acacia,
    Bush,
    Rock,
    DesertRock,
    SnowRock,
    Boulder,
    DesertBoulder,
    SnowBoulder,
    RockSpire,
    Cactus,
    BarrelCactus,
    DeadTree,
    DryShrub,
    Palm,
    Log,
    SnowLog,
}
