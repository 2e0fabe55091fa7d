/*
 * Compares the engine's renderer with hand-written raylib drawing of the same grid, then measures
 * the demo scene. The three loops run one after another in one shared window, and each does its
 * own set-up, 60 warm-up frames and 600 timed frames. Placement supplies positions and colours to
 * both the engine scene and the bare loop, so the two draw the same layout. The camera position,
 * light direction and ambient level are written out in both places and have to be changed together
 * for the ratio to keep its meaning.
 */
using System.Diagnostics;
using Raylib_cs;
using Wildscope.Desktop.Rendering;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Runtime;
using Wildscope.Engine.Scenes;
using EngineMaterial = Wildscope.Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;

namespace Wildscope.Bench;

/// <summary>
/// Frames per second drawing 500 lit primitives in a window through the engine and its renderer, against a bare
/// raylib loop that issues the same mesh draws with the same program in the same run; prints the ratio. Needs a
/// display (run under xvfb-run on a machine without one); without one it says so and measures nothing.
/// </summary>
internal sealed class PresentationBench : IBenchmark
{
    /// <summary>
    /// Placement fills 25 × 20 cells, which is exactly 500; a larger number would add rows further
    /// from the camera, and EngineLoop throws if the camera does not see them all.
    /// </summary>
    private const int Primitives = 500;
    private const int WarmUpFrames = 60;
    private const int Frames = 600;
    private const int Width = 1280;
    private const int Height = 720;

    public string Name => "presentation";

    /// <summary>Runs the benchmark on its own and prints its figures.</summary>
    public static void Run()
    {
        foreach (var figure in new PresentationBench().Measure()) Console.WriteLine(BenchRunner.Format(figure));
    }

    /// <summary>
    /// Implemented explicitly because the static Run above already takes the name with the same
    /// empty parameter list.
    /// </summary>
    IEnumerable<Figure> IBenchmark.Run() => Measure();

    /// <summary>
    /// An iterator, so nothing happens, not even opening the window, until a caller enumerates it.
    /// The loops all finish and the window closes before the first figure is yielded.
    /// </summary>
    private IEnumerable<Figure> Measure()
    {
        // On Linux a display counts as present when either variable is set and not empty; other
        // systems go straight on to open the window. Skipping yields no figures, only the printed
        // line.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.WriteLine("presentation: skipped, no display (run under xvfb-run -a)");
            yield break;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Wildscope bench");
        // Zero removes raylib's frame rate cap, which would otherwise hide the difference between
        // the loops.
        Raylib.SetTargetFPS(0);
        var folder = Directory.CreateTempSubdirectory("wildscope-bench-").FullName;
        double engineFps, bareFps, allocated, demoFps, demoAllocated;
        try
        {
            (engineFps, allocated) = EngineLoop(folder);
            bareFps = BareLoop();
            (demoFps, demoAllocated) = DemoLoop(folder);
        }
        finally
        {
            // Runs even if a loop throws. By then each loop has disposed its own host, renderer or
            // caches, so they are released while the window is still open.
            Raylib.CloseWindow();
            Directory.Delete(folder, recursive: true);
        }

        var label = $"{Primitives} lit primitives at {Width}×{Height}";
        yield return new Figure($"engine renderer, {label}", engineFps, "frames/s");
        yield return new Figure($"bare raylib loop, {label}", bareFps, "frames/s");
        // Below 1 the engine is the slower: 300 against 400 frames/s gives 0.75.
        yield return new Figure("engine ÷ bare", engineFps / bareFps, "", 2);
        yield return new Figure($"allocated per drawn frame, {label}", allocated, "bytes");
        yield return new Figure("demo scene (terrain, fog, sky, particles, trail, line, outline)", demoFps, "frames/s");
        yield return new Figure("allocated per drawn frame of the demo scene", demoAllocated, "bytes");
    }

    /// <summary>The window's own demo scene through the desktop host, as the game runs it.</summary>
    private static (double Fps, double Allocated) DemoLoop(string folder)
    {
        using var host = new Wildscope.Desktop.DesktopHost(Path.Combine(folder, "demo"), new Wildscope.Desktop.LaunchOptions { Scene = Wildscope.Desktop.Placeholder.PlaceholderScene.Name });
        void Frame()
        {
            // The step runs between BeginDrawing and EndDrawing, which presents the picture, so
            // each call is one whole shown frame.
            Raylib.BeginDrawing();
            host.Step();
            Raylib.EndDrawing();
        }
        for (int i = 0; i < WarmUpFrames; i++) Frame();
        var watch = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++) Frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Both values are averages over the timed frames: 600 frames in 2 seconds give 300
        // frames/s. Only allocations on this thread are counted.
        return (Frames / watch.Elapsed.TotalSeconds, bytes / (double)Frames);
    }

    private static (double Fps, double Allocated) EngineLoop(string folder)
    {
        // The scene is registered as a method and built when it is loaded by name, which happens
        // only after the device and the screen size are in place.
        var registry = new SceneRegistry();
        registry.Register("Bench", 0, BuildScene);
        using var world = new World(new WorldOptions { Clock = new RealClock(), Registry = registry, DataFolder = folder });
        using var renderer = new RaylibRenderer();
        var presentation = Presentation.Of(world);
        presentation.Device = renderer;
        presentation.SetScreenSize(Width, Height);
        world.LoadSceneNow("Bench");
        var camera = Camera.main!;
        // If the camera missed some primitives, the engine would draw less than the bare loop and
        // the ratio would flatter it, so a wrong count stops the benchmark instead of giving a
        // figure.
        if (presentation.BuildDrawList(camera).MeshCount != Primitives)
            throw new InvalidOperationException($"the camera sees {presentation.BuildDrawList(camera).MeshCount} of the {Primitives} primitives");

        for (int i = 0; i < WarmUpFrames; i++) EngineFrame(world);
        var watch = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++) EngineFrame(world);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (Frames / watch.Elapsed.TotalSeconds, bytes / (double)Frames);
    }

    private static void EngineFrame(World world)
    {
        Raylib.BeginDrawing();
        world.Step();
        Raylib.EndDrawing();
    }

    /// <summary>The same meshes, program and transforms, drawn by hand with raylib's own camera.</summary>
    private static double BareLoop()
    {
        using var shaders = new ShaderLibrary();
        using var meshes = new MeshCache();
        var program = shaders.Lit ?? throw new InvalidOperationException("the lit program did not build");
        var material = Raylib.LoadMaterialDefault();
        // The default material is given the engine's lit program, so both loops run the same
        // shader and differ only in the work around the draws.
        material.Shader = program.Shader;
        var cube = meshes.Get(Wildscope.Engine.Rendering.Primitives.Mesh(PrimitiveType.Cube));
        var sphere = meshes.Get(Wildscope.Engine.Rendering.Primitives.Mesh(PrimitiveType.Sphere));
        var transforms = new Matrix4x4[Primitives];
        var colours = new RlColor[Primitives];
        for (int i = 0; i < Primitives; i++)
        {
            var (position, colour) = Placement(i);
            // CreateTranslation puts the offset in the bottom row, while raylib expects it in the
            // last column, hence the transpose.
            transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(position));
            colours[i] = RlConvert.Color(colour);
        }
        // These values repeat the sun direction and the 0.35 ambient light that BuildScene sets.
        // They are set once, outside the frame, as nothing in the scene changes.
        program.Set("lightDir", Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.5f)));
        program.Set("lightColor", Vector3.One);
        program.Set("ambient", new Vector3(0.35f));
        var view = new Camera3D(new Vector3(0, 12, -30), new Vector3(0, 0, 0), Vector3.UnitY, 60f, CameraProjection.Perspective);

        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RlColor(120, 160, 200, 255));
            Raylib.BeginMode3D(view);
            // raylib's own camera shows the scene mirrored, which keeps the default culling right for it.
            for (int i = 0; i < Primitives; i++)
            {
                // One material serves all the draws, so its colour is overwritten before each one.
                // Writing through the Maps pointer is what needs the unsafe block.
                unsafe { material.Maps[0].Color = colours[i]; }
                Raylib.DrawMesh(i % 2 == 0 ? cube : sphere, material, transforms[i]);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        for (int i = 0; i < WarmUpFrames; i++) Frame();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) Frame();
        double fps = Frames / watch.Elapsed.TotalSeconds;
        // Frees only the map array that LoadMaterialDefault allocated. The shader in the material
        // belongs to the ShaderLibrary, which disposes of it, so the whole material is not
        // unloaded here.
        unsafe { Raylib.MemFree(material.Maps); }
        return fps;
    }

    /// <summary>A 25 × 20 grid of cubes and spheres in front of the camera.</summary>
    private static (Vector3 Position, Wildscope.Engine.Color Colour) Placement(int i)
    {
        // The column is the remainder and the row the quotient: i = 0 lands at (-19.2, 0.5, -8)
        // and i = 499, column 24 and row 19, at (19.2, 0.5, 22.4).
        int x = i % 25, z = i / 25;
        var position = new Vector3((x - 12) * 1.6f, 0.5f, z * 1.6f - 8f);
        // Red follows the column, up to 0.78, and green the row, up to 0.875, so each primitive
        // has a colour of its own and no channel passes 1.
        var colour = new Wildscope.Engine.Color(0.3f + 0.02f * x, 0.4f + 0.025f * z, 0.6f);
        return (position, colour);
    }

    private static void BuildScene()
    {
        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        // The same viewpoint and target as the bare loop's camera.
        eye.transform.position = new Vector3(0, 12, -30);
        eye.transform.LookAt(Vector3.Zero);
        eye.AddComponent<Camera>().clearFlags = CameraClearFlags.SolidColor;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.forward = new Vector3(-0.4f, -0.8f, 0.5f);
        RenderSettings.ambientLight = new Wildscope.Engine.Color(0.35f, 0.35f, 0.35f);
        var shared = new EngineMaterial[Primitives];
        for (int i = 0; i < Primitives; i++)
        {
            var (position, colour) = Placement(i);
            var go = Wildscope.Engine.Rendering.Primitives.Create(i % 2 == 0 ? PrimitiveType.Cube : PrimitiveType.Sphere);
            go.transform.position = position;
            // The colour lives on the material, so each primitive gets its own; the alternation of
            // cubes and spheres matches the bare loop's.
            go.GetComponent<MeshRenderer>()!.sharedMaterial = shared[i] = new EngineMaterial(Wildscope.Engine.Rendering.Shader.Lit) { color = colour };
        }
    }
}
