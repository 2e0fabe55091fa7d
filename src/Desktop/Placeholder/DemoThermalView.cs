/*
 * Redraws the camera's image through the thermal shader. Awake makes the material once, or
 * switches the effect off where the shader is missing or unsupported; OnRenderImage sets the
 * shader's values and blits with that material.
 */
using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Rendering;

namespace Wildscope.Desktop.Placeholder;

/// <summary>The thermal view over the demo's camera, switched with F2.</summary>
internal sealed class DemoThermalView : ImageEffect
{
    private Material? _material;

    protected override void Awake()
    {
        var shader = Shader.Find(Shader.ThermalName);
        if (shader is null || !shader.isSupported)
        {
            enabled = false;
            return;
        }
        _material = new Material(shader, "Thermal");
    }

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        // Still null if Awake found no usable shader and the effect was enabled afterwards.
        if (_material is null) return;
        _material.SetFloat("_Threshold", 0.5f);
        _material.SetColor("_TypeColorValue", new Color(0.76f, 0.247f, 0.509f));
        _material.SetFloat("_HotIntensity", 2f);
        _material.SetFloat("_ColdIntensity", 2f);
        _material.SetColor("_ColdColor", new Color(0, 0, 1));
        _material.SetColor("_MidColor", new Color(1, 1, 0));
        _material.SetColor("_HotColor", new Color(1, 0, 0));
        // The two keywords are switched as a pair, leaving luminance as the type in force.
        _material.DisableKeyword("TYPE_COLOR");
        _material.EnableKeyword("TYPE_LUMINANCE");
        Graphics.Blit(source, destination, _material, 0);
    }
}
