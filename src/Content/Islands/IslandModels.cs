/*
 * Makes the meshes of the island pieces from simple shapes, in code. Build picks the recipe for a
 * piece, and each recipe method fills a ModelMesh and returns it with its height; the lighthouse
 * and windmill add a second mesh with the point it sits at and its turning rate. Nothing is
 * cached, so each call to Build makes the piece anew. Bodies are modelled round x = z = 0 with y =
 * 0 as their base level, while a turning part is modelled round its own pivot.
 */
using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using static Wildscope.Content.Models.ModelMesh;

namespace Wildscope.Content.Islands;

/// <summary>
/// The recipes of what is built on the islands, each standing on its own origin and facing +Z: a hut, a jetty, a
/// clump of palms, a lighthouse, a windmill, a boat and a tower. The lighthouse's lamp and the windmill's sails are
/// separate pieces, so that they can turn.
/// </summary>
internal static class IslandModels
{
    private static readonly Color Wood = new(0.55f, 0.38f, 0.22f);
    private static readonly Color DarkWood = new(0.38f, 0.25f, 0.14f);
    private static readonly Color Thatch = new(0.85f, 0.7f, 0.38f);
    private static readonly Color White = new(0.94f, 0.93f, 0.9f);
    private static readonly Color Red = new(0.78f, 0.2f, 0.16f);
    private static readonly Color Stone = new(0.62f, 0.6f, 0.56f);
    private static readonly Color Leaf = new(0.22f, 0.55f, 0.22f);
    private static readonly Color Lamp = new(1f, 0.9f, 0.45f);
    private static readonly Color Sail = new(0.93f, 0.9f, 0.8f);

    /// <summary>A piece's body, its turning part (if any) with where that part sits and how it turns, and its height.</summary>
    public sealed record Recipe(Mesh Body, Mesh? Spinner, Vector3 SpinnerAt, Vector3 SpinRate, float Height);

    /// <summary>
    /// A new IslandPiece needs an arm here as well as a method; without one, Build throws.
    /// </summary>
    public static Recipe Build(IslandPiece piece) => piece switch
    {
        IslandPiece.Hut => Hut(),
        IslandPiece.Jetty => Jetty(),
        IslandPiece.Palms => Palms(),
        IslandPiece.Lighthouse => Lighthouse(),
        IslandPiece.Windmill => Windmill(),
        IslandPiece.Boat => Boat(),
        IslandPiece.Tower => Tower(),
        _ => throw new ArgumentOutOfRangeException(nameof(piece), piece, "There is no recipe for this piece."),
    };

    /// <summary>
    /// The parts are stacked by height: stilts to 0.6, floor 0.6 to 0.8, walls 0.8 to 2.6, then the
    /// roof to 4.4, which is the height returned. Moving one means moving those above it.
    /// </summary>
    private static Recipe Hut()
    {
        var m = new ModelMesh();
        for (int x = -1; x <= 1; x += 2)
            for (int z = -1; z <= 1; z += 2)
                m.Tube(new Vector3(x * 1.6f, 0f, z * 1.3f), new Vector3(x * 1.6f, 0.6f, z * 1.3f), 0.12f, 0.12f, Solid(DarkWood));
        m.Box(new Vector3(0f, 0.7f, 0f), new Vector3(3.6f, 0.2f, 3f), Quaternion.Identity, Solid(Wood));
        m.Box(new Vector3(0f, 1.7f, 0f), new Vector3(3f, 1.8f, 2.4f), Quaternion.Identity, Solid(Wood));
        // The door's centre is 0.01 in front of the wall's face at z = 1.2, so it stands out by
        // 0.035 and doesn't share a plane with the wall. It marks the +Z front.
        m.Box(new Vector3(0f, 1.4f, 1.21f), new Vector3(0.8f, 1.2f, 0.05f), Quaternion.Identity, Solid(DarkWood));
        m.Cone(new Vector3(0f, 2.6f, 0f), new Vector3(0f, 4.4f, 0f), 2.6f, Solid(Thatch), 4);
        return new Recipe(m.ToMesh("Hut"), null, default, default, 4.4f);
    }

    private static Recipe Jetty()
    {
        var m = new ModelMesh();
        // Five pairs of posts from z = -3.2 to 3.2. They start at -1.5, below the origin, so the
        // jetty still has legs where the ground drops away.
        for (int i = 0; i < 5; i++)
            for (int x = -1; x <= 1; x += 2)
                m.Tube(new Vector3(x * 0.9f, -1.5f, i * 1.6f - 3.2f), new Vector3(x * 0.9f, 0.6f, i * 1.6f - 3.2f), 0.13f, 0.13f, Solid(DarkWood));
        // Planks are 0.8 long and set 0.9 apart, which leaves gaps of 0.1; even ones are light and
        // odd ones dark.
        for (int i = 0; i < 9; i++)
            m.Box(new Vector3(0f, 0.5f, i * 0.9f - 3.6f), new Vector3(2.2f, 0.15f, 0.8f), Quaternion.Identity, Solid(i % 2 == 0 ? Wood : DarkWood));
        return new Recipe(m.ToMesh("Jetty"), null, default, default, 0.8f);
    }

    private static Recipe Palms()
    {
        var m = new ModelMesh();
        // The two arrays go together by index: a palm added to one needs its trunk height in the
        // other.
        Vector3[] at = [new(0f, 0f, 0f), new(2.2f, 0f, 1.2f), new(-1.5f, 0f, 1.8f)];
        float[] tall = [5.5f, 4.2f, 3.6f];
        for (int p = 0; p < at.Length; p++)
        {
            // The lean along x is 0.6, 0.1 and -0.4 for the three palms, so they spread apart
            // instead of standing parallel.
            var lean = new Vector3(0.6f - p * 0.5f, 0f, 0.3f);
            var top = at[p] + new Vector3(0f, tall[p], 0f) + lean;
            // At half the height the trunk has just 0.3 of its lean, not half, which makes it
            // curve. Each trunk point needs its own radius in the next array.
            Span<Vector3> trunk = [at[p], at[p] + new Vector3(0f, tall[p] * 0.5f, 0f) + lean * 0.3f, top];
            Span<float> radii = [0.28f, 0.2f, 0.14f];
            m.Sweep(trunk, radii, Solid(Wood));
            for (int f = 0; f < 6; f++)
            {
                // Six leaves 60 degrees apart. Adding p, in radians, turns each crown differently
                // so the palms don't look alike.
                var angle = f * MathF.Tau / 6f + p;
                var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                var side = Vector3.Cross(dir, Vector3.UnitY) * 0.35f;
                var tip = top + dir * 2.2f - new Vector3(0f, 0.9f, 0f);
                var mid = top + dir * 1.1f + new Vector3(0f, 0.2f, 0f);
                // The points go round the leaf's outline; swapping neighbours would make it cross
                // itself. The middle is 0.2 above the crown and the tip 0.9 below, so the leaf
                // arches and droops.
                Span<Vector3> leaf = [top, mid + side, tip, mid - side];
                m.Plate(leaf, 0.06f, Solid(Leaf));
            }
        }
        return new Recipe(m.ToMesh("Palms"), null, default, default, 6f);
    }

    private static Recipe Lighthouse()
    {
        var m = new ModelMesh();
        // The colour changes every 1.4 of height: a Y of 3 gives 2, even and so white, while 4.5
        // gives 3 and red.
        m.Tube(new Vector3(0f, 0f, 0f), new Vector3(0f, 7f, 0f), 1.4f, 0.9f, (c, _) => (int)(c.Y / 1.4f) % 2 == 0 ? White : Red, 10);
        m.Tube(new Vector3(0f, 7f, 0f), new Vector3(0f, 7.3f, 0f), 1.3f, 1.3f, Solid(DarkWood), 10);
        m.Cone(new Vector3(0f, 8.6f, 0f), new Vector3(0f, 9.6f, 0f), 1.1f, Solid(Red), 10);
        // Centred on its own origin so that it turns on the spot. Placed at 7.95 it reaches from
        // 7.35 to 8.55, which leaves 0.05 to the gallery below and to the roof above. The white
        // box sticks out on one side, so the turning can be seen.
        var lamp = new ModelMesh();
        lamp.Box(new Vector3(0f, 0f, 0f), new Vector3(1.2f, 1.2f, 1.2f), Quaternion.Identity, Solid(Lamp));
        lamp.Box(new Vector3(0f, 0f, 0.9f), new Vector3(0.5f, 0.5f, 0.6f), Quaternion.Identity, Solid(White));
        return new Recipe(m.ToMesh("Lighthouse"), lamp.ToMesh("Lighthouse lamp"), new Vector3(0f, 7.95f, 0f), new Vector3(0f, 90f, 0f), 9.6f);
    }

    private static Recipe Windmill()
    {
        var m = new ModelMesh();
        m.Tube(new Vector3(0f, 0f, 0f), new Vector3(0f, 5.5f, 0f), 1.5f, 1f, Solid(Stone), 8);
        m.Cone(new Vector3(0f, 5.5f, 0f), new Vector3(0f, 7f, 0f), 1.3f, Solid(Red), 8);
        m.Box(new Vector3(0f, 1f, 1.35f), new Vector3(0.7f, 1.4f, 0.2f), Quaternion.Identity, Solid(DarkWood));
        var sails = new ModelMesh();
        sails.Box(Vector3.Zero, new Vector3(0.4f, 0.4f, 0.5f), Quaternion.Identity, Solid(DarkWood));
        for (int i = 0; i < 4; i++)
        {
            // The same quarter turns both move and rotate a blade; moving alone would leave all
            // four upright. The cloth's x runs from 0.1 to 0.8, so it hangs on one side of its
            // spar.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2f);
            sails.Box(Vector3.Transform(new Vector3(0f, 1.8f, 0f), turn), new Vector3(0.15f, 3.4f, 0.1f), turn, Solid(DarkWood));
            sails.Box(Vector3.Transform(new Vector3(0.45f, 2f, 0f), turn), new Vector3(0.7f, 2.6f, 0.05f), turn, Solid(Sail));
        }
        // The sails turn about Z, since they face +Z. A spar ends 1.8 + 1.7 = 3.5 from the hub, so
        // the highest point is 5.2 + 3.5 = 8.7, not the roof's 7; the returned height covers it.
        return new Recipe(m.ToMesh("Windmill"), sails.ToMesh("Windmill sails"), new Vector3(0f, 5.2f, 1.3f), new Vector3(0f, 0f, 60f), 8.8f);
    }

    private static Recipe Boat()
    {
        var m = new ModelMesh();
        // The hull reaches from -0.3 to 0.9, so its bottom lies below the origin. It is red up to
        // 0.45 and white above.
        m.Ellipsoid(new Vector3(0f, 0.3f, 0f), new Vector3(1.2f, 0.6f, 3f), Quaternion.Identity, (c, _) => c.Y > 0.45f ? White : Red, 10, 6);
        m.Box(new Vector3(0f, 0.85f, 0f), new Vector3(1.9f, 0.1f, 4.8f), Quaternion.Identity, Solid(Wood));
        m.Tube(new Vector3(0f, 0.9f, 0.3f), new Vector3(0f, 4.5f, 0.3f), 0.08f, 0.06f, Solid(DarkWood));
        // Three points with x = 0 make a flat triangular sail along the boat's length, starting
        // 0.15 behind the mast's axis.
        Span<Vector3> sail = [new(0f, 1.3f, 0.45f), new(0f, 4.3f, 0.45f), new(0f, 1.3f, 2.4f)];
        m.Plate(sail, 0.05f, Solid(Sail));
        return new Recipe(m.ToMesh("Boat"), null, default, default, 4.5f);
    }

    private static Recipe Tower()
    {
        var m = new ModelMesh();
        m.Box(new Vector3(0f, 3.5f, 0f), new Vector3(3f, 7f, 3f), Quaternion.Identity, (c, n) => n.Y > 0.5f ? DarkWood : Stone);
        m.Box(new Vector3(0f, 7.3f, 0f), new Vector3(3.6f, 0.6f, 3.6f), Quaternion.Identity, Solid(Stone));
        // Four corner blocks, flush with the slab's edge (1.5 + 0.3 = 1.8, half of 3.6). Their
        // bottoms at 7.55 sink 0.05 into the slab, so no gap shows.
        for (int x = -1; x <= 1; x += 2)
            for (int z = -1; z <= 1; z += 2)
                m.Box(new Vector3(x * 1.5f, 8f, z * 1.5f), new Vector3(0.6f, 0.9f, 0.6f), Quaternion.Identity, Solid(Stone));
        m.Box(new Vector3(0f, 5f, 1.51f), new Vector3(0.5f, 0.9f, 0.05f), Quaternion.Identity, Solid(DarkWood));
        m.Tube(new Vector3(0f, 7.6f, 0f), new Vector3(0f, 10f, 0f), 0.06f, 0.06f, Solid(DarkWood));
        // A pennant: two points on the pole and a tip 1.4 out, halfway between them at 9.55. The
        // pole's top at 10 sets the returned height.
        Span<Vector3> flag = [new(0f, 9.9f, 0f), new(0f, 9.2f, 0f), new(0f, 9.55f, 1.4f)];
        m.Plate(flag, 0.04f, Solid(Red));
        return new Recipe(m.ToMesh("Tower"), null, default, default, 10f);
    }
}
