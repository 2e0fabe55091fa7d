namespace Wildscope.Engine.Rendering;

/// <summary>A scene's lighting, fog and sky; back to the defaults whenever a scene is replaced.</summary>
public sealed class RenderSettingsState
{
    public Color ambientLight = new(0.4f, 0.42f, 0.46f);
    public bool fog;
    public Color fogColor = new(0.5f, 0.5f, 0.5f);
    public FogMode fogMode = FogMode.ExponentialSquared;
    public float fogDensity = 0.01f;
    public float fogStartDistance;
    public float fogEndDistance = 300f;

    /// <summary>The sky a camera that clears to the sky paints; null paints the camera's background colour.</summary>
    public Material? skybox;

    /// <summary>The light that lights the scene; null takes the first enabled light.</summary>
    public Light? sun;

    public void Reset()
    {
        var d = new RenderSettingsState();
        ambientLight = d.ambientLight;
        fog = d.fog;
        fogColor = d.fogColor;
        fogMode = d.fogMode;
        fogDensity = d.fogDensity;
        fogStartDistance = d.fogStartDistance;
        fogEndDistance = d.fogEndDistance;
        skybox = null;
        sun = null;
    }

    /// <summary>How much fog covers a point at this distance, 0–1.</summary>
    public float FogAmount(float distance)
    {
        if (!fog) return 0f;
        return fogMode switch
        {
            FogMode.Linear => fogEndDistance > fogStartDistance ? Mathx.InverseLerp(fogStartDistance, fogEndDistance, distance) : 1f,
            FogMode.Exponential => 1f - MathF.Exp(-fogDensity * distance),
            _ => 1f - MathF.Exp(-(fogDensity * distance) * (fogDensity * distance)),
        };
    }
}
