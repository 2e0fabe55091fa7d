/*
 * A single draw in Start settles the weather, and that one answer drives the skybox, both effect
 * objects and, for rain, the ambient light.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Core.Presentation;

/// <summary>Picks the level's weather when it starts: clear 15 times in 20, rain otherwise or whenever rain is forced.</summary>
public sealed class WeatherEffcetManager : Behaviour
{
    public static readonly Color RainyAmbientLight = new(0.3088235f, 0.2997405f, 0.2997405f, 1f);

    public Material? clearDaySkybox;
    public Material? rainyDaySkybox;
    public GameObject? rainEffect;
    public GameObject? clearDayEffect;
    public bool isRainMode;

    protected override void Start()
    {
        var draw = Random.Range(0, 20);
        var clear = draw <= 14 && !isRainMode;
        RenderSettings.skybox = clear ? clearDaySkybox : rainyDaySkybox;
        if (clearDayEffect.IsAlive()) clearDayEffect.SetActive(clear);
        if (rainEffect.IsAlive()) rainEffect.SetActive(!clear);
        // A clear result leaves the ambient light as it already was, so the scene's own setting
        // shows through unless rain replaces it.
        if (!clear) RenderSettings.ambientLight = RainyAmbientLight;
    }
}
