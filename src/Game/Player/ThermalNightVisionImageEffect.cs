/*
 * Builds one material from the thermal shader in Awake and draws the camera picture through it in
 * OnRenderImage. The two share mtrl, which stays null when the shader is missing or unsupported,
 * and either method then disables the component. The look is set by the public fields, copied to
 * the material on each render, so a field changed at runtime shows in the next picture.
 */
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Player;

/// <summary>
/// The thermal view on the main camera: the picture recoloured from cold to hot through the thermal shader. The HUD
/// enables and disables it. On a device that cannot build the shader it switches itself off (the switch-on tone still
/// plays).
/// </summary>
public sealed class ThermalNightVisionImageEffect : ImageEffect
{
    public enum TYPE
    {
        LUMINANCE = 0,
        COLOR = 1,
    }

    public TYPE type = TYPE.LUMINANCE;
    public float threshold = 0.5f;
    public float hotIntensity = 2f;
    public float coldIntensity = 2f;
    public Color coldColor = new(0f, 0f, 1f, 1f);
    public Color midColor = new(1f, 1f, 0f, 1f);
    public Color hotColor = new(1f, 0f, 0f, 1f);
    public Color typeColorValue = new(0.76f, 0.247f, 0.509f, 1f);
    public AudioClip? thermalActivateSound;
    public Shader? shader;
    public Material? mtrl;

    protected override void Awake()
    {
        shader = Shader.Find(Shader.ThermalName);
        if (shader is null || !shader.isSupported)
        {
            enabled = false;
            return;
        }
        mtrl = new Material(shader, "Thermal view");
    }

    protected override void OnEnable()
    {
        if (GetComponent<AudioSource>() is { } source && source.IsAlive()) source.PlayOneShot(thermalActivateSound);
    }

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        // Enabling the component again does not rerun Awake, so after a failed setup mtrl is still
        // null and this test switches the effect off once more.
        if (mtrl is null || mtrl.shader is not { } program || !program.isSupported)
        {
            enabled = false;
            return;
        }
        mtrl.SetFloat("_Threshold", threshold);
        mtrl.SetColor("_TypeColorValue", typeColorValue);
        mtrl.SetFloat("_HotIntensity", hotIntensity);
        mtrl.SetFloat("_ColdIntensity", coldIntensity);
        mtrl.SetColor("_ColdColor", coldColor);
        mtrl.SetColor("_MidColor", midColor);
        mtrl.SetColor("_HotColor", hotColor);
        // The two keywords are kept exclusive: without the matching disable, changing type from
        // LUMINANCE to COLOR at runtime would leave both set on the material.
        if (type == TYPE.COLOR)
        {
            mtrl.EnableKeyword("TYPE_COLOR");
            mtrl.DisableKeyword("TYPE_LUMINANCE");
        }
        else
        {
            mtrl.DisableKeyword("TYPE_COLOR");
            mtrl.EnableKeyword("TYPE_LUMINANCE");
        }
        Graphics.Blit(source, destination, mtrl, 0);
    }

    protected override void OnDestroy()
    {
        shader = null;
        mtrl = null;
    }
}
