using Raylib_cs;
using Material = Wildscope.Engine.Rendering.Material;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// The sky of a view: one quad on the far plane shaded by the sky program, drawn after the opaque meshes so that only
/// the pixels they left open are shaded. Leaves the view's matrices set again for what is drawn after it.
/// </summary>
internal static class SkyPass
{
    /// <param name="tint">A tint over the window: the sky's colours take it in (each pixel is a blend of them, so it takes it alike).</param>
    public static void Draw(Matrix4x4 view, Matrix4x4 projection, Vector3 eye, Material sky, GpuProgram program, TintMix tint = default)
    {
        Matrix4x4.Invert(view * projection, out var inverse);
        program.Set("invViewProjection", inverse);
        program.Set("viewPos", eye);
        // Indexed loops: the property lists are interfaces, and foreach over one allocates.
        var floats = sky.shader.FloatProperties;
        for (int i = 0; i < floats.Count; i++) program.Set(floats[i], sky.TryGetFloat(floats[i], out var f) ? f : 1f);
        var colors = sky.shader.ColorProperties;
        for (int i = 0; i < colors.Count; i++) program.Set(colors[i], RlConvert.Vector(tint.Over(sky.GetColor(colors[i]))));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // The quad lies on the far plane: the depth test keeps it behind every mesh, and it writes no depth.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(program.Shader);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.Vertex3f(1, -1, 0);
        Rlgl.Vertex3f(1, 1, 0);
        Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
    }
}
