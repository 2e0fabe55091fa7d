namespace Wildscope.Content.Missions;

/// <summary>
/// A named set of places a mission level reads from its row of Data/mission_places.json: between
/// <paramref name="min"/> and <paramref name="max"/> points of <paramref name="values"/> numbers each, meaning
/// <paramref name="meaning"/>.
/// </summary>
public sealed record PlaceGroup(string name, int values, string meaning, int min = 1, int max = 12)
{
    /// <summary>Places on the ground: x and z.</summary>
    public static PlaceGroup OnGround(string name, int min = 1, int max = 12) => new(name, 2, "x and z", min, max);

    /// <summary>A loop of places in the air: x, z and height above the floor.</summary>
    public static PlaceGroup Loop(string name) => new(name, 3, "x, z and height above the floor", 2, 12);

    /// <summary>Exactly one place on the ground.</summary>
    public static PlaceGroup One(string name) => OnGround(name, 1, 1);
}
