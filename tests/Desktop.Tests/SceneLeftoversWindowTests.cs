using System.Runtime.CompilerServices;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Scenes;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// What the GPU keeps of a scene that gave way to another: the copies of the meshes and textures only the old scene
/// held are unloaded once the new scene is built, a mesh and a texture that both scenes show keep theirs (drawing
/// them again uploads nothing), and the new scene draws.
/// </summary>
public sealed class SceneLeftoversWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    private const string First = "Leftovers first";
    private const string Second = "Leftovers second";
    private const int OwnPieces = 6;

    private static readonly Mesh SharedMesh = Primitives.Build(PrimitiveType.Cube);
    private static readonly Texture2D SharedPicture = Picture(new Color(0.2f, 0.3f, 0.9f), "shared");
    private static readonly List<WeakReference> FirstOwn = new();

    private static Texture2D Picture(Color colour, string name)
    {
        var t = new Texture2D(32, 32, name);
        t.Fill(colour);
        t.Apply();
        return t;
    }

    private static void Eye()
    {
        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        eye.transform.position = new Vector3(0f, 0f, -10f);
        eye.transform.LookAt(Vector3.Zero);
        eye.AddComponent<Camera>().backgroundColor = Color.black;
    }

    private static GameObject Piece(string name, Mesh mesh, Texture2D picture, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Unlit, name) { mainTexture = picture };
        return go;
    }

    /// <summary>A row of pieces with meshes and pictures of their own, and the shared cube.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void BuildFirst()
    {
        Eye();
        FirstOwn.Clear();
        for (int i = 0; i < OwnPieces; i++)
        {
            var mesh = Primitives.Build(PrimitiveType.Sphere);
            var picture = Picture(new Color(0.1f * i, 0.8f, 0.2f), "own " + i);
            FirstOwn.Add(new WeakReference(mesh));
            FirstOwn.Add(new WeakReference(picture));
            Piece("Own " + i, mesh, picture, new Vector3(i * 1.2f - 3f, 2f, 0f));
        }
        Piece("Shared", SharedMesh, SharedPicture, new Vector3(0f, -1.5f, 0f));
    }

    /// <summary>The shared cube, and a big red quad of its own filling the middle of the view.</summary>
    private static void BuildSecond()
    {
        Eye();
        Piece("Shared", SharedMesh, SharedPicture, new Vector3(0f, -3f, 0f));
        Piece("Red", Primitives.Build(PrimitiveType.Cube), Picture(new Color(0.9f, 0.1f, 0.1f), "red"), new Vector3(0f, 0.5f, 0f))
            .transform.localScale = new Vector3(3f);
    }

    [Fact]
    public void A_scene_left_behind_gives_back_the_gpu_copies_only_it_held()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        var renderer = session.Host.Renderer;
        var registry = session.Host.World.Registry;
        registry.Register(First, 901, BuildFirst);
        registry.Register(Second, 902, BuildSecond);

        SceneManager.LoadScene(First);
        session.Run(3);
        Assert.True(renderer.HoldsCopyOf(SharedMesh));
        var (meshesThen, texturesThen) = renderer.Loaded;

        SceneManager.LoadScene(Second);
        session.Run(1);
        int uploads = renderer.MeshUploads;
        var png = PngPicture.Decode(session.Frames(3));

        Assert.All(FirstOwn, w => Assert.False(w.IsAlive, "a piece of the first scene is still held"));
        var (meshesNow, texturesNow) = renderer.Loaded;
        // The second scene brought one mesh and one picture of its own, and gave back the first scene's six of each.
        Assert.True(meshesNow <= meshesThen - OwnPieces + 1, $"{meshesThen} meshes on the GPU before, {meshesNow} after");
        Assert.True(texturesNow <= texturesThen - OwnPieces + 1, $"{texturesThen} textures on the GPU before, {texturesNow} after");
        Assert.True(renderer.HoldsCopyOf(SharedMesh));
        Assert.Equal(uploads, renderer.MeshUploads);

        int middle = (png.Height / 2 * png.Width + png.Width / 2) * png.Channels;
        Assert.True(png.Pixels[middle] > 150 && png.Pixels[middle + 1] < 80, $"the middle of the second scene is {png.Pixels[middle]},{png.Pixels[middle + 1]},{png.Pixels[middle + 2]}, not red");
    }
}

/// <summary>
/// A scene's first frames leave garbage behind (arrays freed once their GPU copies are up, passing work) that frames
/// allocating nothing would never have collected: once the scene goes quiet it is collected, once per scene.
/// </summary>
public sealed class SceneSettlingWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    private const string Busy = "Settling busy";
    private const int BusyFrames = 45;
    private static WeakReference s_dropped = new(null);

    /// <summary>Drops a big array on its first frame and allocates a fair amount every frame for a while after.</summary>
    private sealed class Churn : Behaviour
    {
        private int _frames;
        public static byte[]? Sink;

        protected override void Update()
        {
            if (_frames == 0) s_dropped = new WeakReference(new byte[2 << 20]);
            if (_frames++ < BusyFrames) Sink = new byte[24 * 1024];
        }
    }

    private static void Build()
    {
        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>().backgroundColor = Color.black;
        new GameObject("Churn").AddComponent<Churn>();
    }

    [Fact]
    public void Once_a_new_scene_goes_quiet_its_first_frames_garbage_is_collected_once()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        var leftovers = session.Host.World.GetSystem<Rendering.SceneLeftovers>()!;
        session.Host.World.Registry.Register(Busy, 903, Build);

        SceneManager.LoadScene(Busy);
        session.Run(2);
        int afterLoad = leftovers.Collections;
        // Busy frames hold the second collection off until the quiet ones have passed.
        session.Run(BusyFrames + Rendering.SceneLeftovers.QuietFrames - 5);
        Assert.Equal(afterLoad, leftovers.Collections);

        session.Run(20);
        Assert.Equal(afterLoad + 1, leftovers.Collections);
        Assert.False(s_dropped.IsAlive, "the first frames' garbage is still in memory");
        session.Run(Rendering.SceneLeftovers.QuietFrames * 2);
        Assert.Equal(afterLoad + 1, leftovers.Collections);
    }
}
