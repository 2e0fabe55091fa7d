using System.Diagnostics;
using Raylib_cs;
using Wildscope.Desktop.Rendering;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Bench.Drawn;

/// <summary>
/// Draws captured draw lists straight through raylib: per view a clear, the view's matrices, each opaque mesh with its
/// material's program, texture and colour, the view's sky behind them (the game's sky program on one far quad), then
/// the see-through meshes; lights and fog set once per program. No engine runs in between. One loop keeps its
/// programs, meshes and textures on the GPU across runs, so that runs can alternate with the game's frames.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly ShaderLibrary shaders = new();
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly HashSet<GpuProgram> prepared = new();
    private readonly Stopwatch swap = new();
    private Raylib_cs.Material material = Raylib.LoadMaterialDefault();

    /// <summary>The drawing thread's processor time per frame in the last run, in ms.</summary>
    public double LastThreadMs { get; private set; }

    /// <summary>Wall time per frame spent in the swap in the last run, in ms.</summary>
    public double LastSwapMs { get; private set; }

    /// <summary>One run with a loop of its own, for callers that draw a list once.</summary>
    public static (double Fps, double ThreadMs, double SwapMs) RunOnce(DrawnFrame frame, int warmUp, int frames)
    {
        using var loop = new BareLoop();
        double fps = loop.Run(frame, warmUp, frames);
        return (fps, loop.LastThreadMs, loop.LastSwapMs);
    }

    public void Dispose()
    {
        if (material.Maps != null) Raylib.MemFree(material.Maps);
        material.Maps = null;
        textures.Dispose();
        meshes.Dispose();
        shaders.Dispose();
    }

    /// <summary>Draws <paramref name="warmUp"/> frames unmeasured, then <paramref name="frames"/> measured ones; frames per second.</summary>
    /// <param name="overlay">An overlay drawn over every frame the plain raylib way, or null for none.</param>
    public double Run(DrawnFrame frame, int warmUp, int frames, BareOverlay? overlay = null)
    {
        var camera = new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);
        var white = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        void Draw()
        {
            Raylib.BeginDrawing();
            foreach (var view in frame.Views)
            {
                var r = view.PixelRect;
                Raylib.BeginMode3D(camera);
                Rlgl.Viewport((int)r.x, Raylib.GetRenderHeight() - (int)(r.y + r.height), (int)r.width, (int)r.height);
                Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
                Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.ViewMatrix));
                if (view.ClearColour) Raylib.ClearBackground(RlConvert.Color(view.Clear));
                Rlgl.SetCullFace(0);
                prepared.Clear();
                // As the game draws: opaque meshes unblended, the sky behind them, the see-through ones (last in the list) blended.
                Rlgl.DisableColorBlend();
                for (int i = 0; i < view.Meshes.Length; i++)
                {
                    var d = view.Meshes[i];
                    if (i == view.Opaque && view.Sky is not null) SkyPass.Draw(view.ViewMatrix, view.Projection, view.Eye, view.Sky, shaders.Sky!);
                    if (i == view.Opaque) Rlgl.EnableColorBlend();
                    var program = shaders.ForMesh(d.Material.shader, d.Material.mainTexture is not null, d.Material.doubleSided);
                    if (program is null) continue;
                    if (prepared.Add(program))
                    {
                        program.Set("lightDir", Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.5f)));
                        program.Set("lightColor", Vector3.One);
                        program.Set("ambient", new Vector3(0.35f));
                        program.Set("viewPos", view.Eye);
                        program.Set("fogColor", Vector4.One);
                        program.Set("fogParams", new Vector4(1, 0, 100, 400));
                    }
                    material.Shader = program.Shader;
                    material.Maps[0].Texture = d.Material.mainTexture is { } t ? textures.Get(t) : white;
                    material.Maps[0].Color = RlConvert.Color(d.Material.color);
                    if (d.Material.doubleSided) Rlgl.DisableBackfaceCulling();
                    Raylib.DrawMesh(meshes.Get(d.Mesh), material, Matrix4x4.Transpose(d.LocalToWorld));
                    if (d.Material.doubleSided) Rlgl.EnableBackfaceCulling();
                }
                if (view.Opaque == view.Meshes.Length && view.Sky is not null) SkyPass.Draw(view.ViewMatrix, view.Projection, view.Eye, view.Sky, shaders.Sky!);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
                Rlgl.SetCullFace(1);
                Raylib.EndMode3D();
            }
            overlay?.Draw();
            swap.Start();
            Raylib.EndDrawing();
            swap.Stop();
        }

        for (int i = 0; i < warmUp; i++) Draw();
        swap.Reset();
        var watch = Stopwatch.StartNew();
        double thread = ThreadClock.Milliseconds();
        for (int i = 0; i < frames; i++) Draw();
        double fps = frames / watch.Elapsed.TotalSeconds;
        LastThreadMs = (ThreadClock.Milliseconds() - thread) / frames;
        LastSwapMs = swap.Elapsed.TotalMilliseconds / frames;
        return fps;
    }
}
