using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Environments;

/// <summary>
/// Coarser meshes drawn in place of a placed thing's own far from the camera (<see cref="MeshLod"/>), shared by every
/// scene: balls for the primitive spheres the grounds place (buoys, coral).
/// </summary>
internal static class StandIns
{
    private static readonly Lazy<Mesh> s_ball = new(() => Primitives.Sphere(12, 8, "Far sphere"));
    private static readonly Lazy<Mesh> s_farBall = new(() => Primitives.Sphere(8, 6, "Farthest sphere"));

    /// <summary>From here a primitive sphere (a metre or two across, some 25 pixels) is drawn with a ninth of its facets, and from twice as far with a twentieth.</summary>
    public const float FarSphereFrom = 60f;

    /// <summary>Gives a primitive sphere its coarser stand-ins.</summary>
    public static void FarSpheres(GameObject sphere) => Coarser(sphere, [s_ball.Value, s_farBall.Value], [FarSphereFrom, FarSphereFrom * 2f], 0f);

    /// <summary>Draws <paramref name="meshes"/>[i] from <paramref name="from"/>[i] on, and nothing past <paramref name="cullDistance"/> (0: no limit).</summary>
    public static void Coarser(GameObject go, Mesh[] meshes, float[] from, float cullDistance)
    {
        var lod = go.AddComponent<MeshLod>();
        lod.meshes = meshes;
        lod.distances = from;
        lod.cullDistance = cullDistance;
    }
}
