using Raylib_cs;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using EngineColor = Wildscope.Engine.Color;
using EngineTarget = Wildscope.Engine.Rendering.RenderTexture;
using Material = Wildscope.Engine.Rendering.Material;
using Rectangle = Raylib_cs.Rectangle;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// Draws the engine's cameras in the raylib window: the sky, lit and fogged meshes uploaded once, outlines,
/// particles, trails and lines, and image effects through render textures. The engine's view matrix already
/// mirrors its left-handed space into OpenGL's, so models go up as they are. When the quality level draws below
/// the window's size, the frame is drawn into a smaller picture and stretched.
/// That mirror also turns the engine's clockwise front faces into clockwise ones on screen, where OpenGL expects
/// anticlockwise: while meshes are drawn the culled side is swapped, and put back for 2-D drawing afterwards.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderDevice, IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    // Built by the first frame that draws a mesh or a sky (or asks after a shader), so not before a splash's first frame.
    private ShaderLibrary? _shaderLibrary;
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly TargetCache _targets = new();
    private readonly RibbonBatch _ribbons = new();
    private readonly OutlineHulls _hulls = new();
    private readonly MeshPass _pass3d = new();
    private readonly EngineTarget _sceneKey = new(1, 1, "scaled frame");
    private readonly EngineTarget _captureKey = new(1, 1, "capture");
    private readonly Camera3D _anyCamera = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);
    private Raylib_cs.Texture2D _dot;
    private RenderTexture2D? _screen;
    private int _frameWidth;
    private int _frameHeight;
    private int _pass;
    private TintMix _tint;

    public RaylibRenderer()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0.1f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Meshes uploaded so far (each mesh once, and again after a change).</summary>
    public int MeshUploads => _meshes.Uploads;

    /// <summary>The meshes and the textures that have a GPU copy now.</summary>
    public (int Meshes, int Textures) Loaded => (_meshes.Loaded, _textures.Loaded);

    /// <summary>Whether a mesh has a GPU copy now.</summary>
    public bool HoldsCopyOf(Engine.Rendering.Mesh mesh) => _meshes.Holds(mesh);

    /// <summary>Unloads the GPU copies of the meshes and textures that nothing holds any more.</summary>
    public void ReleaseGone()
    {
        _meshes.Sweep();
        _textures.Sweep();
    }

    private ShaderLibrary _shaders => _shaderLibrary ??= new ShaderLibrary();

    public bool Supports(Engine.Rendering.Shader shader) => _shaders.Supports(shader);

    public void Release(EngineTarget target) => _targets.Release(target);

    public void BeginFrame(int width, int height)
    {
        _frameWidth = width;
        _frameHeight = height;
        if (width == Raylib.GetRenderWidth() && height == Raylib.GetRenderHeight())
        {
            _screen = null;
            return;
        }
        _screen = _targets.Sized(_sceneKey, width, height);
        Raylib.BeginTextureMode(_screen.Value);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        Raylib.EndTextureMode();
    }

    public void EndFrame()
    {
        if (_screen is not { } rt) return;
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        Raylib.DrawTexturePro(rt.Texture, new Rectangle(0, 0, rt.Texture.Width, -rt.Texture.Height), new Rectangle(0, 0, w, h),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        _screen = null;
    }

    public bool BeginCapture(int scale)
    {
        int w = Raylib.GetRenderWidth() * scale, h = Raylib.GetRenderHeight() * scale;
        if (w > 16384 || h > 16384) return false;
        _frameWidth = w;
        _frameHeight = h;
        _screen = _targets.Sized(_captureKey, w, h);
        if (_screen.Value.Id == 0) return false;
        Raylib.BeginTextureMode(_screen.Value);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        Raylib.EndTextureMode();
        return true;
    }

    public byte[]? EndCapture()
    {
        if (_screen is not { } rt) return null;
        _screen = null;
        var image = Raylib.LoadImageFromTexture(rt.Texture);
        _targets.Release(_captureKey);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            return Png.Encode(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The pixels of a render texture drawn into, as a new picture (rows from the top).</summary>
    public Engine.Rendering.Texture2D ReadBack(EngineTarget target, string name)
    {
        var image = Raylib.LoadImageFromTexture(_targets.Get(target).Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var picture = new Engine.Rendering.Texture2D(image.Width, image.Height, name);
            new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(picture.Pixels);
            picture.Apply();
            return picture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void DrawCamera(DrawList view, EngineTarget? target)
    {
        var rt = target is not null ? _targets.Get(target) : _screen;
        var rect = target is not null ? new Rect(0, 0, target.width, target.height) : view.PixelRect;
        if (rt is { } t) Raylib.BeginTextureMode(t);
        int fbWidth = rt?.Texture.Width ?? Raylib.GetRenderWidth();
        int fbHeight = rt?.Texture.Height ?? Raylib.GetRenderHeight();
        DrawView(view, rect, fbWidth, fbHeight);
        if (rt is not null) Raylib.EndTextureMode();
        else RestoreWindowViewport();
    }

    public void Blit(Engine.Rendering.Camera camera, EngineTarget source, EngineTarget? destination, Material? material, int pass)
    {
        var src = _targets.Get(source).Texture;
        var program = material is null ? null : _shaders.ForEffect(material.shader, KeywordMask(material));
        if (destination is not null)
        {
            var dst = _targets.Get(destination);
            Raylib.BeginTextureMode(dst);
            Quad(src, program, material, destination.width, destination.height);
            Raylib.EndTextureMode();
            return;
        }
        var rect = Presentation.ViewportIn(camera, _frameWidth, _frameHeight);
        if (_screen is { } screen)
        {
            Raylib.BeginTextureMode(screen);
            Into(rect, screen.Texture.Height);
            Quad(src, program, material, (int)rect.width, (int)rect.height);
            Raylib.EndTextureMode();
        }
        else
        {
            Into(rect, Raylib.GetRenderHeight());
            Quad(src, program, material, (int)rect.width, (int)rect.height);
            RestoreWindowViewport();
        }
    }

    /// <summary>Aims 2-D drawing at a rectangle of the current picture.</summary>
    private static void Into(Rect rect, int fbHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)rect.x, fbHeight - (int)(rect.y + rect.height), (int)rect.width, (int)rect.height);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0, rect.width, rect.height, 0, -1, 1)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    private static void RestoreWindowViewport()
    {
        Rlgl.DrawRenderBatchActive();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 0, -1, 1)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    private void Quad(Raylib_cs.Texture2D src, GpuProgram? program, Material? material, int width, int height)
    {
        if (program is not null && material is not null)
        {
            var floats = material.shader.FloatProperties;
            for (int i = 0; i < floats.Count; i++)
                if (material.TryGetFloat(floats[i], out var f)) program.Set(floats[i], f);
            var colors = material.shader.ColorProperties;
            for (int i = 0; i < colors.Count; i++)
                if (material.TryGetColor(colors[i], out var c)) program.Set(colors[i], RlConvert.Vector(c));
            Raylib.BeginShaderMode(program.Shader);
        }
        Raylib.DrawTexturePro(src, new Rectangle(0, 0, src.Width, -src.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f,
            Raylib_cs.Color.White);
        if (program is not null) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
    }

    private static int KeywordMask(Material material)
    {
        var keywords = material.shader.Keywords;
        int mask = 0;
        for (int i = 0; i < keywords.Count; i++)
            if (material.IsKeywordEnabled(keywords[i])) mask |= 1 << i;
        return mask;
    }

    private void DrawView(DrawList view, Rect rect, int fbWidth, int fbHeight)
    {
        var camera = view.Camera!;
        int x = (int)rect.x, y = (int)rect.y, w = Math.Max(1, (int)rect.width), h = Math.Max(1, (int)rect.height);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(_anyCamera);
        Rlgl.Viewport(x, fbHeight - y - h, w, h);
        // A camera that fills the picture needs no scissor; a software rasteriser clips every triangle that crosses
        // the scissor's edges against them, and across the picture's own edges that is work for nothing.
        bool scissor = x > 0 || y > 0 || x + w < fbWidth || y + h < fbHeight;
        if (scissor) Raylib.BeginScissorMode(x, y, w, h);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));

        // A tint over the whole window is mixed into every colour this camera draws, as the last step of each.
        _tint = new TintMix(view.ScreenTint);
        var sky = Clear(view, camera);
        _pass++;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullFront);
        // Opaque meshes and the sky cover what is behind them: no blending, so no pixel is read back to blend with.
        Rlgl.DisableColorBlend();
        DrawMeshes(view.Opaque, view);
        // The sky goes behind what was drawn, so only the pixels the meshes left open are shaded for it.
        if (sky is not null) SkyPass.Draw(view.View, view.Projection, view.CameraPosition, sky, _shaders.Sky!, _tint);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        DrawOutlines(view, w, h);
        DrawMeshes(view.Transparent, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        DrawEffects(view);

        if (scissor) Raylib.EndScissorMode();
        Raylib.EndMode3D();
        _tint = default;
    }

    /// <summary>Clears the camera's rectangle; returns the sky to draw behind the meshes, if any.</summary>
    private Material? Clear(DrawList view, Engine.Rendering.Camera camera)
    {
        switch (camera.clearFlags)
        {
            case CameraClearFlags.Skybox when view.Settings.skybox is { } sky && _shaders.Sky is not null:
                Raylib.ClearBackground(RlConvert.Color(_tint.Over(sky.GetColor("_HorizonColor"))));
                return sky;
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(RlConvert.Color(_tint.Over(camera.backgroundColor with { a = 1f })));
                break;
            case CameraClearFlags.Depth:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
        return null;
    }

    private void DrawMeshes(List<MeshDraw> draws, DrawList view)
    {
        if (draws.Count == 0) return;
        _pass3d.Begin();
        for (int i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            var tex = d.Material.mainTexture;
            var program = _shaders.ForMesh(d.Material.shader, tex is not null, d.Material.doubleSided);
            if (program is null) continue;
            if (_tint.IsOn) program = _shaders.Tinted(program);
            PrepareProgram(program, view);
            SetFloats(program, d.Material);
            uint texture = tex is null ? Rlgl.GetTextureIdDefault() : _textures.Get(tex).Id;
            _pass3d.Draw(_meshes.Get(d.Mesh), program, texture, RlConvert.Color(d.Material.color), d.Material.doubleSided,
                Matrix4x4.Transpose(d.LocalToWorld));
        }
        _pass3d.End();
    }

    /// <summary>The material's own float parameters, for the programs that read any.</summary>
    private static void SetFloats(GpuProgram program, Material material)
    {
        var floats = material.shader.FloatProperties;
        for (int i = 0; i < floats.Count; i++)
            if (material.TryGetFloat(floats[i], out var f)) program.Set(floats[i], f);
    }

    private void DrawOutlines(DrawList view, int width, int height)
    {
        if (view.Outlines.Count == 0 || _shaders.Outline is not { } program) return;
        program.Set("viewportSize", new Vector2(width, height));
        // The hull shows its far side only: cull the engine's front faces.
        Rlgl.SetCullFace(CullBack);
        uint white = Rlgl.GetTextureIdDefault();
        _pass3d.Begin();
        foreach (var o in view.Outlines)
        {
            program.Set("outlineWidth", o.Width);
            _pass3d.Draw(_meshes.Get(_hulls.For(o.Mesh)), program, white, RlConvert.Color(_tint.Over(o.Color)), false, Matrix4x4.Transpose(o.LocalToWorld));
        }
        _pass3d.End();
        Rlgl.SetCullFace(CullFront);
    }

    private void DrawEffects(DrawList view)
    {
        if (view.Particles.Count == 0 && view.Trails.Count == 0 && view.Lines.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _ribbons.Begin(view.CameraPosition, view.View, _tint);
        foreach (var ps in view.Particles) _ribbons.Particles(ps, _dot.Id);
        float now = Time.time;
        foreach (var t in view.Trails) _ribbons.Trail(t, now);
        foreach (var l in view.Lines) _ribbons.Line(l);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Sets a program's light, fog and eye once per camera.</summary>
    private void PrepareProgram(GpuProgram program, DrawList view)
    {
        if (program.PreparedPass == _pass) return;
        program.PreparedPass = _pass;
        var s = view.Settings;
        var light = view.Light;
        program.Set("lightDir", light is null ? Vector3.UnitY * -1f : Vector3.Normalize(light.direction));
        program.Set("lightColor", light is null ? Vector3.Zero : RlConvert.Rgb(light.color) * light.intensity);
        program.Set("ambient", RlConvert.Rgb(s.ambientLight));
        program.Set("viewPos", view.CameraPosition);
        program.Set("fogColor", RlConvert.Vector(s.fogColor));
        program.Set("fogParams", new Vector4(s.fog ? (int)s.fogMode : 0, s.fogDensity, s.fogStartDistance, s.fogEndDistance));
        if (_tint.IsOn) program.Set("screenTint", _tint.Uniform);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_dot);
        _targets.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
        _shaderLibrary?.Dispose();
    }
}
