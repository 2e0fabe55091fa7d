/*
 * Builds an apple tree from one drawn trunk-and-crown object with apples as its children. Place
 * creates fresh objects on each call but takes both meshes from lazy fields, so they are built on
 * first use and shared by later trees. The returned AppleFall components are in the order of the
 * place table.
 */
using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Modes;

namespace Wildscope.Content.Player;

/// <summary>An apple tree: a trunk, a leafy crown and apples (layer 0) that a hit shakes loose.</summary>
public static class AppleTree
{
    /// <summary>
    /// Place indexes s_places up to this count, so the table needs at least as many entries.
    /// </summary>
    public const int Apples = 5;

    private static readonly Lazy<Mesh> s_tree = new(TreeMesh);
    private static readonly Lazy<Mesh> s_apple = new(AppleMesh);

    private static readonly Vector3[] s_places =
    [
        new(0.9f, 2.3f, 0.6f), new(-0.8f, 2.5f, 0.7f), new(0.2f, 2.2f, 1.1f), new(1.1f, 2.8f, -0.3f), new(-0.5f, 2.1f, -0.9f),
    ];

    public static AppleFall[] Place(Vector3 at, Transform? parent = null)
    {
        var tree = DrawnObject.Create("AppleTree", s_tree.Value, parent);
        tree.transform.position = at;
        var trunk = tree.AddComponent<CapsuleCollider>();
        // A height of 2 centred at 1 spans the drawn trunk from the ground up; the crown gets no
        // collider here.
        trunk.radius = 0.2f;
        trunk.height = 2f;
        trunk.center = new Vector3(0f, 1f, 0f);
        var apples = new AppleFall[Apples];
        for (int i = 0; i < Apples; i++)
        {
            var apple = DrawnObject.Create("Apple " + (i + 1), s_apple.Value, tree.transform);
            apple.layer = 0;
            // Local to the tree, so the apples follow wherever it is placed.
            apple.transform.localPosition = s_places[i];
            apple.AddComponent<SphereCollider>().radius = 0.12f;
            var body = apple.AddComponent<Rigidbody>();
            // A kinematic body ignores gravity, which keeps the apple hanging.
            body.isKinematic = true;
            body.mass = 0.2f;
            apples[i] = apple.AddComponent<AppleFall>();
        }
        return apples;
    }

    private static Mesh TreeMesh()
    {
        var m = new ModelMesh();
        m.Tube(Vector3.Zero, new Vector3(0f, 2f, 0f), 0.2f, 0.14f, ModelMesh.Solid(new Color(0.42f, 0.3f, 0.18f)), 8);
        m.Ellipsoid(new Vector3(0f, 2.6f, 0f), new Vector3(1.5f, 1.1f, 1.5f), Quaternion.Identity, ModelMesh.Solid(new Color(0.25f, 0.5f, 0.2f)));
        return m.ToMesh("Apple tree");
    }

    private static Mesh AppleMesh()
    {
        var m = new ModelMesh();
        m.Sphere(Vector3.Zero, 0.1f, ModelMesh.Solid(new Color(0.85f, 0.1f, 0.08f)), 8, 6);
        return m.ToMesh("Apple");
    }
}
