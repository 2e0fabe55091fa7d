namespace Wildscope.Content.Missions;

/// <summary>
/// One mission level of the dead land's mission slots: the enemies (and props) it places. Its briefing text and the
/// player's post come from its row of Data/mission_levels.json, where its enemies stand from its row of
/// Data/mission_places.json; the scene (<see cref="MissionScene"/>) puts the rest
/// around it. A new mission level is one subclass and one line in <see cref="MissionLevels"/>.
/// </summary>
public abstract class MissionLevel
{
    /// <summary>The level number, one of the ground's mission slots.</summary>
    public abstract int Number { get; }

    /// <summary>The place groups the level reads from its row of Data/mission_places.json (checked when the file is loaded).</summary>
    public abstract IReadOnlyList<PlaceGroup> Places { get; }

    /// <summary>
    /// Places the level's enemies under <see cref="MissionSite.Enemies"/> (they come on at BEGIN) and anything else the
    /// level holds under <see cref="MissionSite.Level"/>. Every kill an enemy can report counts towards the win.
    /// </summary>
    public abstract void Place(MissionSite site);
}
