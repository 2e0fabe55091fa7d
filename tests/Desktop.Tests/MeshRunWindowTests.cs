/*
 * Draws one list of meshes and outlines twice into the back buffer, first with the game's renderer
 * and then with OneByOne, a plain reference that goes through raylib's own mesh draw, and compares
 * the two pictures pixel by pixel. Materials are changed beforehand so that neighbouring draws
 * differ in culling, colour or program, which is where state carried over from one mesh to the
 * next would show. The reference keeps its own shaders, meshes and textures and repeats the
 * renderer's order: opaque meshes, outlines, transparent meshes.
 */
using Raylib_cs;
using Wildscope.Desktop.Placeholder;
using Wildscope.Desktop.Rendering;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Camera = Wildscope.Engine.Rendering.Camera;
using Material = Wildscope.Engine.Rendering.Material;
using Shader = Wildscope.Engine.Rendering.Shader;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// The renderer draws its meshes without raylib's own mesh draw, keeping state and uniforms from one mesh to the next:
/// the demo's meshes and outlines it draws must come out exactly as raylib draws them, one by one with everything set
/// afresh.
/// </summary>
public sealed class MeshRunWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [Fact]
    public void TheDemosMeshesAndOutlinesLookExactlyAsRaylibDrawsThemOneByOne()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        var camera = Camera.main!;
        // Kept for the finally block, because the demo scene is shared with the session's other
        // tests.
        var (clear, background) = (camera.clearFlags, camera.backgroundColor);
        // Both sides and one side, plain and textured, one material colour after another and back, one mesh at
        // several places: every change the renderer may skip, next to the ones it must not.
        var post = GameObject.Find("Post")!.GetComponent<MeshRenderer>()!.sharedMaterial!;
        var cone = GameObject.Find("Marker cone")!.GetComponent<MeshRenderer>()!.sharedMaterial!;
        var ball = GameObject.Find(PlaceholderScene.MarkerName)!.GetComponent<MeshRenderer>()!.sharedMaterial!;
        var (ballColour, ballShader) = (ball.color, ball.shader);
        // Stops game time, so the demo stands still while the frames below run.
        Time.timeScale = 0f;
        try
        {
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = new Wildscope.Engine.Color(0.2f, 0.3f, 0.4f);
            post.doubleSided = cone.doubleSided = true;
            // The ball now has the post's colour but another shader, so a colour that was already
            // set for one program must still reach the other.
            ball.color = post.color;
            ball.shader = Shader.Unlit;
            // Lets the changed materials pass through ordinary frames before the list is built.
            session.Frames(2);
            // Built once and given to both drawings, so a difference can come only from how it is
            // drawn.
            var list = Presentation.Of(session.Host.World).BuildDrawList(camera);
            // Trails, lines and particles go through raylib's batch; the meshes and outlines are what is compared here.
            Assert.NotEmpty(list.Outlines);
            list.Trails.Clear();
            list.Lines.Clear();
            list.Particles.Clear();
            Assert.True(list.Opaque.Count > 20, $"the demo's camera sees only {list.Opaque.Count} meshes");

            var drawn = Picture(() => session.Host.Renderer.DrawCamera(list, null));
            byte[] reference;
            using (var oneByOne = new OneByOne())
                reference = Picture(() => oneByOne.Draw(list));
            int differing = 0;
            // Four bytes a pixel; alpha is left out of the comparison.
            for (int i = 0; i < drawn.Length; i += 4)
                if (drawn[i] != reference[i] || drawn[i + 1] != reference[i + 1] || drawn[i + 2] != reference[i + 2]) differing++;
            Assert.True(differing == 0, $"{differing} of {drawn.Length / 4} pixels differ from raylib's own drawing of the same meshes and outlines");
            // And both drew the scene: the background above the horizon, meshes over much of the rest.
            var corner = (drawn[0], drawn[1], drawn[2]);
            int backgroundPixels = 0;
            for (int i = 0; i < drawn.Length; i += 4)
                if ((drawn[i], drawn[i + 1], drawn[i + 2]) == corner) backgroundPixels++;
            // The background set above in bytes: 0.2 × 255 = 51, 0.3 × 255 = 76.5 and 0.4 × 255 =
            // 102, with one step allowed for rounding.
            Assert.True(Math.Abs(corner.Item1 - 51) <= 1 && Math.Abs(corner.Item2 - 77) <= 1 && Math.Abs(corner.Item3 - 102) <= 1,
                $"the top corner is not the camera's background: {corner}");
            // At most eight tenths may be background, so two equally empty pictures do not pass as
            // a match.
            Assert.InRange(backgroundPixels, 1, drawn.Length / 4 * 8 / 10);
        }
        finally
        {
            (camera.clearFlags, camera.backgroundColor) = (clear, background);
            post.doubleSided = cone.doubleSided = false;
            (ball.color, ball.shader) = (ballColour, ballShader);
            Time.timeScale = 1f;
        }
    }

    /// <summary>The back buffer's pixels after <paramref name="draw"/>, as RGBA rows.</summary>
    private static unsafe byte[] Picture(Action draw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        draw();
        // Read before EndDrawing, which swaps the buffers and would leave other contents to read.
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            // Brings the image to four bytes a pixel, which the length below and the caller's
            // steps of four rely on.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // Copied into a managed array, since the image's own memory is freed right after.
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Each mesh through raylib's mesh draw, with the renderer's programs, light, fog and culling.</summary>
    private sealed unsafe class OneByOne : IDisposable
    {
        private readonly ShaderLibrary _shaders = new();
        private readonly MeshCache _meshes = new();
        private readonly TextureCache _textures = new();
        private readonly OutlineHulls _hulls = new();
        /// <summary>
        /// Programs that already have their light and fog. It is never emptied, so an instance
        /// serves one view only.
        /// </summary>
        private readonly HashSet<GpuProgram> _prepared = new();

        /// <summary>
        /// Raylib's built-in white pixel: a mesh without a texture is multiplied by white and keeps
        /// its material colour.
        /// </summary>
        private static Raylib_cs.Texture2D White
            => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        private Raylib_cs.Material _material = Raylib.LoadMaterialDefault();

        public void Draw(DrawList view)
        {
            var r = view.PixelRect;
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
            // The list counts y from the top and OpenGL from the bottom: in a 720 high window, a
            // rectangle at y 0 and 360 high starts at 720 − 360 = 360.
            Rlgl.Viewport((int)r.x, Raylib.GetRenderHeight() - (int)(r.y + r.height), (int)r.width, (int)r.height);
            // Transposed because raylib expects a matrix's translation in the last column, not the
            // last row.
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
            Raylib.ClearBackground(RlConvert.Color(view.Camera!.backgroundColor with { a = 1f }));
            // In rlgl 0 culls front faces and 1 back faces, so the meshes show the side that
            // raylib takes for the back.
            Rlgl.SetCullFace(0);
            Rlgl.DisableColorBlend();
            foreach (var d in view.Opaque) Mesh(d, view);
            // Sends out anything still batched before blending changes, or it would be drawn with
            // the wrong state.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            var outline = _shaders.Outline!;
            outline.Set("viewportSize", new Vector2(r.width, r.height));
            // Outline hulls are culled the other way round from the meshes.
            Rlgl.SetCullFace(1);
            foreach (var o in view.Outlines)
            {
                // DrawMesh draws at once, so each hull gets the width set just before it.
                outline.Set("outlineWidth", o.Width);
                _material.Shader = outline.Shader;
                _material.Maps[0].Texture = White;
                _material.Maps[0].Color = RlConvert.Color(o.Color);
                Raylib.DrawMesh(_meshes.Get(_hulls.For(o.Mesh)), _material, Matrix4x4.Transpose(o.LocalToWorld));
            }
            Rlgl.SetCullFace(0);
            foreach (var d in view.Transparent) Mesh(d, view);
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
        }

        private void Mesh(in MeshDraw d, DrawList view)
        {
            var tex = d.Material.mainTexture;
            var program = _shaders.ForMesh(d.Material.shader, tex is not null, d.Material.doubleSided)!;
            // Add is true only the first time a program turns up. Uniforms stay with their
            // program, so light, camera and fog are set once for each.
            if (_prepared.Add(program))
            {
                var s = view.Settings;
                var light = view.Light!;
                program.Set("lightDir", Vector3.Normalize(light.direction));
                program.Set("lightColor", RlConvert.Rgb(light.color) * light.intensity);
                program.Set("ambient", RlConvert.Rgb(s.ambientLight));
                program.Set("viewPos", view.CameraPosition);
                program.Set("fogColor", RlConvert.Vector(s.fogColor));
                // A first component of 0 stands for no fog; otherwise it carries the fog mode's
                // number.
                program.Set("fogParams", new Vector4(s.fog ? (int)s.fogMode : 0, s.fogDensity, s.fogStartDistance, s.fogEndDistance));
            }
            _material.Shader = program.Shader;
            _material.Maps[0].Texture = tex is null ? White : _textures.Get(tex);
            _material.Maps[0].Color = RlConvert.Color(d.Material.color);
            if (d.Material.doubleSided) Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(_meshes.Get(d.Mesh), _material, Matrix4x4.Transpose(d.LocalToWorld));
            // Culling goes back on at once, so the next one-sided mesh is not drawn from both
            // sides.
            if (d.Material.doubleSided) Rlgl.EnableBackfaceCulling();
        }

        public void Dispose()
        {
            _shaders.Dispose();
            _meshes.Dispose();
            _textures.Dispose();
            // Frees only the array of maps. UnloadMaterial would also unload the shader and
            // textures, which belong to the caches disposed above.
            Raylib.MemFree(_material.Maps);
        }
    }
}
