namespace Wildscope.Content.Creatures;

/// <summary>
/// Which part of an animal a hit zone is. The names and numbers are those of the hit zone's body parts in the
/// hunt, so a zone object's name ("Zone_" + part) maps straight onto them.
/// </summary>
public enum ZonePart
{
    Body = 0,
    Head = 1,
    Heart = 2,
    Lung = 3,
}
