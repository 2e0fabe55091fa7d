using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// One compiled shader program and the locations of its uniforms, looked up once by name. The program keeps the last
/// value it was given for each uniform and sends a value again only when it changed.
/// </summary>
internal sealed class GpuProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
    private Vector4[] _values = new Vector4[16];
    private bool[] _known = new bool[16];
    private readonly StandardUniforms _standard;

    private GpuProgram(Raylib_cs.Shader shader)
    {
        Shader = shader;
        _standard = new StandardUniforms(this);
    }

    public Raylib_cs.Shader Shader { get; }

    /// <summary>Whether the program reads the texture bound to the first unit.</summary>
    public bool SamplesTexture => _standard.SamplesTexture;

    /// <summary>The renderer's camera pass whose light, fog and eye this program holds (0: none yet).</summary>
    public int PreparedPass { get; set; }

    /// <summary>Compiles; null when the device refused the program.</summary>
    public static GpuProgram? Compile(string? vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex!, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new GpuProgram(shader);
    }

    public int Location(string uniform)
    {
        if (!_locations.TryGetValue(uniform, out int loc))
            _locations[uniform] = loc = Raylib.GetShaderLocation(Shader, uniform);
        return loc;
    }

    public void Set(string uniform, float value) => Send(Location(uniform), new Vector4(value, 0, 0, 0), ShaderUniformDataType.Float);

    public void Set(string uniform, Vector2 value) => Send(Location(uniform), new Vector4(value, 0, 0), ShaderUniformDataType.Vec2);

    public void Set(string uniform, Vector3 value) => Send(Location(uniform), new Vector4(value, 0), ShaderUniformDataType.Vec3);

    public void Set(string uniform, Vector4 value) => Send(Location(uniform), value, ShaderUniformDataType.Vec4);

    /// <summary>A matrix in System.Numerics form (raylib takes it transposed).</summary>
    public void Set(string uniform, Matrix4x4 value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Raylib.SetShaderValueMatrix(Shader, loc, Matrix4x4.Transpose(value));
    }

    /// <summary>
    /// The uniforms raylib's mesh draw sets, worked out as it does: the material colour, the model matrix, its normal
    /// matrix and the model-view-projection. The matrices are in raylib's form; the program must be in use.
    /// </summary>
    public void SetStandard(RlColor colour, in Matrix4x4 model, in Matrix4x4 view, in Matrix4x4 projection)
        => _standard.Set(colour, model, view, projection);

    private unsafe void Send(int loc, Vector4 value, ShaderUniformDataType type)
    {
        if (loc < 0) return;
        if (loc >= _values.Length)
        {
            Array.Resize(ref _values, Math.Max(loc + 1, _values.Length * 2));
            Array.Resize(ref _known, _values.Length);
        }
        // Compared bit for bit: a NaN sent once is not sent again, and -0 after 0 still goes.
        if (_known[loc] && Same(_values[loc], value)) return;
        _values[loc] = value;
        _known[loc] = true;
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniform(loc, &value, (int)type, 1);
    }

    internal static bool Same<T>(in T a, in T b) where T : unmanaged
        => MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>The per-mesh uniforms and the values they last took.</summary>
    private sealed unsafe class StandardUniforms(GpuProgram program)
    {
        private readonly int _mvp = program.Location("mvp");
        private readonly int _model = program.Location("matModel");
        private readonly int _normal = program.Location("matNormal");
        private readonly int _viewLoc = program.Location("matView");
        private readonly int _projectionLoc = program.Location("matProjection");
        private readonly int _colour = program.Location("colDiffuse");

        public bool SamplesTexture { get; } = program.Location("texture0") >= 0;
        private bool _any;
        private RlColor _lastColour;
        private Matrix4x4 _lastModel, _lastView, _lastProjection;

        public void Set(RlColor colour, in Matrix4x4 model, in Matrix4x4 view, in Matrix4x4 projection)
        {
            bool first = !_any;
            _any = true;
            if (_colour >= 0 && (first || !Same(colour, _lastColour)))
            {
                var c = new Vector4(colour.R / 255.0f, colour.G / 255.0f, colour.B / 255.0f, colour.A / 255.0f);
                Rlgl.SetUniform(_colour, &c, (int)ShaderUniformDataType.Vec4, 1);
            }
            _lastColour = colour;
            bool newModel = first || !Same(model, _lastModel);
            bool newView = first || !Same(view, _lastView);
            bool newProjection = first || !Same(projection, _lastProjection);
            if (newView && _viewLoc >= 0) Rlgl.SetUniformMatrix(_viewLoc, view);
            if (newProjection && _projectionLoc >= 0) Rlgl.SetUniformMatrix(_projectionLoc, projection);
            if (!newModel && !newView && !newProjection) return;
            // Raylib places a mesh by its own transform (the identity here) and multiplies in this order.
            var placed = Raymath.MatrixMultiply(model, Matrix4x4.Identity);
            if (newModel)
            {
                if (_model >= 0) Rlgl.SetUniformMatrix(_model, placed);
                if (_normal >= 0) Rlgl.SetUniformMatrix(_normal, Raymath.MatrixTranspose(Raymath.MatrixInvert(placed)));
            }
            if (_mvp >= 0) Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(placed, view), projection));
            _lastModel = model;
            _lastView = view;
            _lastProjection = projection;
        }
    }
}
