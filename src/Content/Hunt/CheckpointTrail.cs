using Wildscope.Content.Models;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Hunt;

/// <summary>
/// A trail of checkpoint posts to a finish: the keeper with its pick sound, a post at each point (white until it is
/// next, then lit with <see cref="Green"/>), the first one the start, the last the finish, whose flag shows when the
/// player reaches it. The level manager's green material must be <see cref="Green"/> for the posts to light.
/// </summary>
public static class CheckpointTrail
{
    public const string FinishName = "Finish";
    public const string FlagName = "FinishFlag";

    /// <summary>The lit post's material.</summary>
    public static readonly Material Green = ModelMaterials.Clear("Checkpoint green", new Color(0.15f, 0.9f, 0.3f));

    /// <summary>An unlit post.</summary>
    public static readonly Material Unlit = ModelMaterials.Clear("Checkpoint", new Color(0.85f, 0.85f, 0.8f));

    private static readonly Lazy<Mesh> s_post = new(PostMesh);
    private static readonly Lazy<Mesh> s_ring = new(RingMesh);
    private static readonly Lazy<Mesh> s_flag = new(FlagMesh);

    /// <summary>Posts at <paramref name="points"/> (on the ground), in order; returns them, the finish last.</summary>
    public static CheckPoint[] Place(IReadOnlyList<Vector3> points, Transform? parent = null)
    {
        if (points.Count < 2) throw new ArgumentException("A trail needs a start and a finish.", nameof(points));
        var root = new GameObject("CheckpointTrail", parent);
        var controller = root.AddComponent<CheckPointController>();
        var pick = root.AddComponent<AudioSource>();
        pick.playOnAwake = false;
        pick.clip = RigSounds.PickUp();
        controller.pickAudioSource = pick;

        var posts = new CheckPoint[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            bool finish = i == points.Count - 1;
            posts[i] = Post(finish ? FinishName : "CheckPoint " + (i + 1), points[i], root.transform);
            posts[i].isStartPoint = i == 0;
            posts[i].isFinishPoint = finish;
        }
        for (int i = 0; i + 1 < posts.Length; i++) posts[i].nextPoint = posts[i + 1].gameObject;
        var flag = Drawn(FlagName, s_flag.Value, root.transform, Green);
        flag.transform.position = points[^1];
        flag.SetActive(false);
        posts[^1].nextPoint = flag;
        return posts;
    }

    private static CheckPoint Post(string name, Vector3 at, Transform parent)
    {
        var post = Drawn(name, s_post.Value, parent, Unlit);
        post.transform.position = at;
        var gate = post.AddComponent<CapsuleCollider>();
        gate.isTrigger = true;
        gate.radius = 1.6f;
        gate.height = 4f;
        gate.center = new Vector3(0f, 2f, 0f);
        var ring = Drawn("Ring", s_ring.Value, post.transform, Unlit);
        var point = post.AddComponent<CheckPoint>();
        point.target = post;
        point.chilfMesh = ring.GetComponent<MeshRenderer>();
        return point;
    }

    private static GameObject Drawn(string name, Mesh mesh, Transform parent, Material material) => DrawnObject.Create(name, mesh, parent, material);

    private static Mesh PostMesh()
    {
        var m = new ModelMesh();
        var white = ModelMesh.Solid(Color.white);
        m.Tube(new Vector3(-1.2f, 0f, 0f), new Vector3(-1.2f, 2.6f, 0f), 0.08f, 0.07f, white, 8);
        m.Tube(new Vector3(1.2f, 0f, 0f), new Vector3(1.2f, 2.6f, 0f), 0.08f, 0.07f, white, 8);
        m.Box(new Vector3(0f, 2.6f, 0f), new Vector3(2.6f, 0.3f, 0.08f), Quaternion.Identity, white);
        return m.ToMesh("Checkpoint post");
    }

    private static Mesh RingMesh()
    {
        var m = new ModelMesh();
        m.Tube(new Vector3(0f, 0.01f, 0f), new Vector3(0f, 0.05f, 0f), 1.5f, 1.5f, ModelMesh.Solid(Color.white), 16);
        return m.ToMesh("Checkpoint ring");
    }

    private static Mesh FlagMesh()
    {
        var m = new ModelMesh();
        m.Tube(Vector3.Zero, new Vector3(0f, 3.2f, 0f), 0.05f, 0.04f, ModelMesh.Solid(new Color(0.3f, 0.3f, 0.3f)), 6);
        m.Box(new Vector3(0.45f, 2.8f, 0f), new Vector3(0.9f, 0.6f, 0.03f), Quaternion.Identity, ModelMesh.Solid(Color.white));
        return m.ToMesh("Finish flag");
    }
}
