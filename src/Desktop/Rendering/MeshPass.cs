using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// Draws a run of uploaded meshes with the state they need and no more: a program, texture, vertex array or cull
/// change only when it differs from the mesh before, and a uniform only when its value did. Raylib's own mesh draw
/// binds and unbinds the program, texture and vertex array around every mesh, and a software OpenGL checks all of
/// its state again after each of those changes. The matrices come from raylib's own arithmetic, so the vertices land
/// on exactly the same pixels. Between <see cref="Begin"/> and <see cref="End"/> only the program about to be drawn
/// may have uniforms set, and nothing goes through raylib's batch.
/// </summary>
internal sealed class MeshPass
{
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private GpuProgram? _program;
    private uint _texture;
    private uint _vertexArray;
    private bool _culling;
    private bool _open;

    /// <summary>Starts a run under the view and projection raylib holds now (set by the caller for the camera).</summary>
    public void Begin()
    {
        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        _program = null;
        _texture = 0;
        _vertexArray = 0;
        _culling = true;
        _open = true;
    }

    /// <param name="model">The mesh's placement as raylib takes it (the engine's matrix transposed).</param>
    public void Draw(in RlMesh mesh, GpuProgram program, uint texture, RlColor colour, bool bothSides, in Matrix4x4 model)
    {
        if (!_open) throw new InvalidOperationException("A mesh was drawn outside a run.");
        if (!ReferenceEquals(program, _program))
        {
            Rlgl.EnableShader(program.Shader.Id);
            _program = program;
        }
        // A program that samples no texture (a plain material's) leaves the bound one as it is.
        if (program.SamplesTexture && texture != _texture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            _texture = texture;
        }
        if (bothSides == _culling)
        {
            if (bothSides) Rlgl.DisableBackfaceCulling();
            else Rlgl.EnableBackfaceCulling();
            _culling = !bothSides;
        }
        program.SetStandard(colour, model, _view, _projection);
        // The programs are OpenGL 3.3, so every mesh went up with a vertex array.
        if (mesh.VaoId != _vertexArray)
        {
            Rlgl.EnableVertexArray(mesh.VaoId);
            _vertexArray = mesh.VaoId;
        }
        unsafe
        {
            if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
            else Rlgl.DrawVertexArray(0, mesh.VertexCount);
        }
    }

    /// <summary>Leaves the program, texture, vertex array and culling as raylib's own drawing expects them.</summary>
    public void End()
    {
        if (!_open) return;
        _open = false;
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        if (!_culling) Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixModelView(_view);
        Rlgl.SetMatrixProjection(_projection);
        _program = null;
    }
}
