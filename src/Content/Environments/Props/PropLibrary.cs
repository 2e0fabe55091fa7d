/*
 * Hands out the props' finished shapes, keeping each in a table indexed by kind and variant. A
 * first request runs the matching recipe twice, for the near and the far mesh, and stores the
 * result; later requests return the same object. One lock covers both lookup and building, so a
 * shape is built once even when several threads ask for it together.
 */
using Wildscope.Content.Models;

namespace Wildscope.Content.Environments.Props;

/// <summary>
/// The props' shapes: a few variants of each kind, built from their recipes on first use and shared by every
/// placed copy (and every scene) afterwards. Each is built twice from the same numbers: whole, and with
/// <see cref="FarDetail"/> of its facets round for far away.
/// </summary>
public static class PropLibrary
{
    public const int Variants = 3;
    public const float FarDetail = 0.6f;

    /// <summary>
    /// The enum value is used directly as the row, so PropKind must stay numbered from 0 without
    /// gaps.
    /// </summary>
    private static readonly PropShape?[,] s_shapes = new PropShape?[Enum.GetValues<PropKind>().Length, Variants];
    private static readonly Lock s_lock = new();

    public static PropShape Get(PropKind kind, int variant)
    {
        // Wraps any integer into 0 to 2, negatives too: 4 becomes 1, and -1 becomes (-1 + 3) % 3 =
        // 2.
        variant = ((variant % Variants) + Variants) % Variants;
        lock (s_lock)
        {
            // If building throws, the slot stays null and the next request tries again.
            return s_shapes[(int)kind, variant] ??= Build(kind, variant);
        }
    }

    private static PropShape Build(PropKind kind, int variant)
    {
        var (mesh, collider) = Recipe(kind, variant, 1f);
        // The far pass's collider is dropped, as both passes draw the same numbers and colliders
        // are worked out from those, not from the facets.
        var (far, _) = Recipe(kind, variant, FarDetail);
        return new PropShape(kind, variant, mesh.ToMesh($"{kind} {variant}"), far.ToMesh($"{kind} {variant} far"), collider);
    }

    private static (ModelMesh Mesh, PropCollider Collider) Recipe(PropKind kind, int variant, float detail)
    {
        // The seed depends only on kind and variant, so a prop looks the same in every run; Cactus
        // (12) variant 1 gives 0xC0F3EF. Reordering PropKind would reshape the props whose numbers
        // change.
        var random = new ModelRandom(0xC0FFEEUL ^ ((ulong)kind << 8) ^ (ulong)variant);
        var mesh = new ModelMesh { Detail = detail };
        var collider = kind switch
        {
            PropKind.Pine => TreeRecipes.Pine(mesh, random, snowy: false),
            PropKind.SnowPine => TreeRecipes.Pine(mesh, random, snowy: true),
            PropKind.Broadleaf => TreeRecipes.Broadleaf(mesh, random),
            PropKind.Acacia => TreeRecipes.Acacia(mesh, random),
            PropKind.Bush => TreeRecipes.Bush(mesh, random),
            PropKind.DeadTree => TreeRecipes.DeadTree(mesh, random),
            PropKind.Log => TreeRecipes.Log(mesh, random, snowy: false),
            PropKind.SnowLog => TreeRecipes.Log(mesh, random, snowy: true),
            PropKind.Rock => RockRecipes.Rock(mesh, random, RockRecipes.Mossy, 1f),
            PropKind.DesertRock => RockRecipes.Rock(mesh, random, RockRecipes.Sandstone, 1f),
            PropKind.SnowRock => RockRecipes.Rock(mesh, random, RockRecipes.Snowy, 1f),
            PropKind.Boulder => RockRecipes.Rock(mesh, random, RockRecipes.Mossy, 2.6f),
            PropKind.DesertBoulder => RockRecipes.Rock(mesh, random, RockRecipes.Sandstone, 2.8f),
            PropKind.SnowBoulder => RockRecipes.Rock(mesh, random, RockRecipes.Snowy, 2.6f),
            PropKind.RockSpire => RockRecipes.Spire(mesh, random),
            PropKind.Cactus => DesertRecipes.Cactus(mesh, random),
            PropKind.BarrelCactus => DesertRecipes.BarrelCactus(mesh, random),
            PropKind.DryShrub => DesertRecipes.DryShrub(mesh, random),
            PropKind.Palm => DesertRecipes.Palm(mesh, random),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown prop."),
        };
        return (mesh, collider);
    }
}
