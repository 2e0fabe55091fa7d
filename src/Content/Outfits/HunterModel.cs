using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Outfits;

/// <summary>
/// The low-poly hunter: a body (head, hands, boots) wearing one of each outfit piece. Every piece is its own child
/// object, so that a scene shows the worn one and hides the rest; <see cref="Build"/> gives the body with all pieces
/// shown. Feet at the origin, facing −Z. Meshes are built once per run.
/// </summary>
public static class HunterModel
{
    private static readonly Lazy<Mesh> s_body = new(Body);
    private static readonly Lazy<Mesh[]> s_tops = new(() => Meshes(HunterOutfits.Tops, "Top"));
    private static readonly Lazy<Mesh[]> s_bottoms = new(() => Meshes(HunterOutfits.Bottoms, "Bottom"));
    private static readonly Lazy<Mesh[]> s_hats = new(() => Meshes(HunterOutfits.Hats, "Hat"));

    /// <summary>How many pieces of each kind there are.</summary>
    public static int PieceCount => HunterOutfits.Tops.Length;

    /// <summary>Where the pieces of each kind sit on the body, for a camera that looks at them.</summary>
    public static readonly Vector3 TopCentre = new(0f, 1.2f, 0f);
    public static readonly Vector3 BottomCentre = new(0f, 0.55f, 0f);
    public static readonly Vector3 HatCentre = new(0f, 1.72f, 0f);

    public sealed record Hunter(GameObject Root, GameObject[] Tops, GameObject[] Bottoms, GameObject[] Hats);

    public static Hunter Build(string name, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        Drawn("Body", root.transform, s_body.Value);
        return new Hunter(root, Pieces(root, "Tops", s_tops.Value), Pieces(root, "Bottoms", s_bottoms.Value), Pieces(root, "Hats", s_hats.Value));
    }

    /// <summary>One piece alone (for its picture): <paramref name="kind"/> is a top, bottom or hat.</summary>
    public static GameObject Piece(ARMORY_TABS kind, int index, Transform? parent = null)
    {
        var meshes = kind switch
        {
            ARMORY_TABS.TOP => s_tops.Value,
            ARMORY_TABS.BOTTOM => s_bottoms.Value,
            ARMORY_TABS.HAT => s_hats.Value,
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Guns are not outfit pieces."),
        };
        if ((uint)index >= (uint)meshes.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {meshes.Length} pieces of each kind.");
        return Drawn(meshes[index].name, parent, meshes[index]);
    }

    private static GameObject[] Pieces(GameObject root, string kind, Mesh[] meshes)
    {
        var holder = new GameObject(kind, root.transform);
        var pieces = new GameObject[meshes.Length];
        for (var i = 0; i < meshes.Length; i++) pieces[i] = Drawn(meshes[i].name, holder.transform, meshes[i]);
        return pieces;
    }

    private static GameObject Drawn(string name, Transform? parent, Mesh mesh)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = ModelMaterials.Painted;
        return go;
    }

    private static Mesh[] Meshes(Action<ModelMesh>[] recipes, string kind)
    {
        var meshes = new Mesh[recipes.Length];
        for (var i = 0; i < recipes.Length; i++)
        {
            var m = new ModelMesh();
            recipes[i](m);
            meshes[i] = m.ToMesh(kind + " " + i);
        }
        return meshes;
    }

    private static Mesh Body()
    {
        var m = new ModelMesh();
        var skin = ModelMesh.Solid(HunterOutfits.Skin);
        var boot = ModelMesh.Solid(new Color(0.25f, 0.18f, 0.12f));
        m.Ellipsoid(new Vector3(0f, 1.66f, 0f), new Vector3(0.11f, 0.13f, 0.12f), Quaternion.Identity, skin, 10, 7);
        m.Tube(new Vector3(0f, 1.5f, 0f), new Vector3(0f, 1.56f, 0f), 0.055f, 0.05f, skin, 7);
        m.Sphere(new Vector3(0f, 1.65f, -0.12f), 0.025f, skin, 5, 3);
        m.Box(new Vector3(-0.04f, 1.69f, -0.11f), new Vector3(0.03f, 0.012f, 0.01f), Quaternion.Identity, ModelMesh.Solid(new Color(0.15f, 0.1f, 0.08f)));
        m.Box(new Vector3(0.04f, 1.69f, -0.11f), new Vector3(0.03f, 0.012f, 0.01f), Quaternion.Identity, ModelMesh.Solid(new Color(0.15f, 0.1f, 0.08f)));
        for (var side = -1; side <= 1; side += 2)
        {
            m.Sphere(new Vector3(side * 0.37f, 0.85f, -0.05f), 0.05f, skin, 6, 4);
            m.Box(new Vector3(side * 0.11f, 0.06f, -0.04f), new Vector3(0.13f, 0.12f, 0.28f), Quaternion.Identity, boot);
        }
        return m.ToMesh("Hunter body");
    }
}
