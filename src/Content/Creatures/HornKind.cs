namespace Wildscope.Content.Creatures;

/// <summary>What grows on a species' head.</summary>
public enum HornKind
{
    None,
    Antlers,
    GreatAntlers,
    CurvedHorns,
    BossHorns,
    NoseHorns,
    BrowHorns,
    Ossicones,
}
