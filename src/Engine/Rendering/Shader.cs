using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// A drawing program known by name. The engine's shaders are listed here; the desktop back end has a program for
/// each. Whether the running device can use one is <see cref="isSupported"/>.
/// </summary>
public sealed class Shader
{
    /// <summary>Lit by the sun and the ambient colour, fogged, with texture, tint and vertex colours.</summary>
    public const string LitName = "Wildscope/Lit";

    /// <summary>Colour, texture and vertex colours, no light, fogged.</summary>
    public const string UnlitName = "Wildscope/Unlit";

    /// <summary>Camera-facing particles, trails and lines, blended by alpha.</summary>
    public const string ParticleName = "Wildscope/Particle";

    /// <summary>Particles, trails and lines added onto the picture (flashes, sparks, tracers).</summary>
    public const string ParticleAdditiveName = "Wildscope/ParticleAdditive";

    /// <summary>A sky from three colours: "_TopColor", "_HorizonColor", "_BottomColor", sharpened by "_Exponent".</summary>
    public const string SkyGradientName = "Skybox/Gradient";

    /// <summary>The full-screen thermal and night-vision recolouring.</summary>
    public const string ThermalName = "Hidden/ThermalNightVisionImageEffect";

    /// <summary>
    /// Lit like <see cref="LitName"/>, drawn only up to a height that rises as "_Progress" falls from "_From" to
    /// "_To": nothing above "_BaseY" at the start, all of "_Height" at the end (a model growing out of the ground).
    /// </summary>
    public const string RevealName = "Wildscope/Reveal";

    private static readonly Shader[] s_all =
    [
        new(LitName, false), new(UnlitName, false), new(ParticleName, false), new(ParticleAdditiveName, false),
        new(SkyGradientName, false, floats: ["_Exponent"], colors: ["_TopColor", "_HorizonColor", "_BottomColor"]),
        new(ThermalName, true, ["TYPE_COLOR", "TYPE_LUMINANCE"], ["_Threshold", "_HotIntensity", "_ColdIntensity"],
            ["_TypeColorValue", "_ColdColor", "_MidColor", "_HotColor"]),
        new(RevealName, false, floats: ["_Progress", "_From", "_To", "_BaseY", "_Height"]),
    ];

    private Shader(string name, bool imageEffect, string[]? keywords = null, string[]? floats = null, string[]? colors = null)
    {
        this.name = name;
        IsImageEffect = imageEffect;
        Keywords = keywords ?? [];
        FloatProperties = floats ?? [];
        ColorProperties = colors ?? [];
    }

    /// <summary>The named float parameters the program reads from a material.</summary>
    public IReadOnlyList<string> FloatProperties { get; }

    /// <summary>The named colour parameters the program reads from a material.</summary>
    public IReadOnlyList<string> ColorProperties { get; }

    public static Shader Lit => s_all[0];
    public static Shader Unlit => s_all[1];
    public static Shader Particle => s_all[2];
    public static Shader ParticleAdditive => s_all[3];
    public static Shader SkyGradient => s_all[4];
    public static Shader Thermal => s_all[5];
    public static Shader Reveal => s_all[6];

    public string name { get; }

    /// <summary>The keywords the program is built for; others have no effect.</summary>
    public IReadOnlyList<string> Keywords { get; }

    /// <summary>Drawn over the whole picture by <see cref="Graphics.Blit"/>, not on meshes.</summary>
    public bool IsImageEffect { get; }

    /// <summary>False when the running device could not build this program (decided by the back end).</summary>
    public bool isSupported => World.Current?.GetSystem<Presentation>()?.IsSupported(this) ?? true;

    /// <summary>The shader of that name, or null (with a warning) when there is none.</summary>
    public static Shader? Find(string name)
    {
        foreach (var s in s_all)
            if (string.Equals(s.name, name, StringComparison.Ordinal)) return s;
        Debug.LogWarning($"There is no shader named \"{name}\".");
        return null;
    }

    public static IReadOnlyList<Shader> All => s_all;

    public override string ToString() => name;
}
