/*
 * Builds one island's scenery as three objects under the island: the ground, the rocks and the
 * bushes. Place gathers each group's shapes into a single mesh, and Decoration turns that mesh
 * into an object carrying IslandObjectsToHide, so a group is treated as a whole. The same radius
 * and seed give the same layout, as long as the random draws keep their number and order.
 */
using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Modes;

namespace Wildscope.Content.Islands;

/// <summary>An island's land and decorations: a sand ring, a grass top, rocks and bushes, each drawn black while it is locked.</summary>
internal static class IslandGround
{
    private static readonly Color Sand = new(0.93f, 0.84f, 0.6f);
    private static readonly Color Grass = new(0.38f, 0.66f, 0.3f);
    private static readonly Color Rock = new(0.5f, 0.48f, 0.45f);
    private static readonly Color Bush = new(0.2f, 0.45f, 0.2f);

    public static void Place(Transform island, float radius, int seed)
    {
        var land = new ModelMesh();
        // A low sand ring, and the grass standing out of it up to the ground the pieces are built on.
        land.Ellipsoid(new Vector3(0f, -0.8f, 0f), new Vector3(radius + 3f, 1.3f, radius * 0.8f + 3f), Quaternion.Identity, ModelMesh.Solid(Sand), 16, 6);
        // Upward faces are grass and steeper ones sand, split at a normal Y of 0.45. The top is at
        // -0.15 + 1.15 = 1, above the sand's -0.8 + 1.3 = 0.5.
        land.Ellipsoid(new Vector3(0f, -0.15f, 1f), new Vector3(radius, 1.15f, radius * 0.8f), Quaternion.Identity,
            (c, n) => n.Y > 0.45f ? Grass : Sand, 16, 6);
        Decoration(island, "Ground", land.ToMesh("Island ground"));

        var random = new ModelRandom((ulong)seed);
        var rocks = new ModelMesh();
        var bushes = new ModelMesh();
        for (var i = 0; i < 7; i++)
        {
            var angle = random.Value() * MathF.Tau;
            // Rocks lie halfway across the 3-wide sand margin: with radius 10, at up to 11.5 along
            // x, between the grass edge at 10 and the sand edge at 13.
            var at = new Vector3(MathF.Cos(angle) * (radius + 1.5f), 0.4f, MathF.Sin(angle) * (radius * 0.8f + 1.5f));
            rocks.Ellipsoid(at, new Vector3(1.1f, 0.7f, 0.9f) * (0.7f + random.Value()), Quaternion.Identity, ModelMesh.Solid(Rock), 6, 4);
        }
        for (var i = 0; i < 9; i++)
        {
            var angle = random.Value() * MathF.Tau;
            // Keeps bushes away from both the middle and the rim: a draw of 0.5 gives a reach of
            // 0.7. The + 1 on z below follows the grass, whose centre is shifted by as much.
            var reach = 0.5f + 0.4f * random.Value();
            var at = new Vector3(MathF.Cos(angle) * radius * reach, IslandScene.GroundY + 0.3f, MathF.Sin(angle) * radius * 0.8f * reach + 1f);
            bushes.Ellipsoid(at, new Vector3(0.9f, 0.7f, 0.9f), Quaternion.Identity, ModelMesh.Solid(Bush), 6, 4);
        }
        Decoration(island, "Rocks", rocks.ToMesh("Island rocks"));
        Decoration(island, "Bushes", bushes.ToMesh("Island bushes"));
    }

    private static void Decoration(Transform island, string name, Mesh mesh)
    {
        var go = new GameObject(name, island);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        // One material is shared by all the decorations; the colours come from the meshes, so
        // changing this material would change every one of them.
        go.AddComponent<MeshRenderer>().sharedMaterial = ModelMaterials.Painted;
        go.AddComponent<IslandObjectsToHide>();
    }
}
