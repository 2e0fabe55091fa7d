using Wildscope.Content.Loading;
using Wildscope.Engine;

namespace Wildscope.Content.Missions;

/// <summary>One mission level's places for its enemies (Data/mission_places.json), by the names of its <see cref="PlaceGroup"/>s.</summary>
public sealed record MissionPlaceRow(int level, Dictionary<string, float[][]> places)
{
    /// <summary>The points of <paramref name="group"/>, each as its numbers.</summary>
    public float[][] Of(PlaceGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        return places.TryGetValue(group.name, out var points)
            ? points
            : throw new ContentDataException(MissionPlaces.FileName, $"levels (level {level}).places.{group.name}", "is missing");
    }

    /// <summary>The places on the ground of <paramref name="group"/>, as (x, z).</summary>
    public Vector2[] Ground(PlaceGroup group) => Array.ConvertAll(Of(group), p => new Vector2(p[0], p[1]));

    /// <summary>The single place on the ground of <paramref name="group"/>, as (x, z).</summary>
    public Vector2 Single(PlaceGroup group) => Ground(group)[0];
}
