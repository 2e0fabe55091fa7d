using Wildscope.Content.Core;
using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;

namespace Wildscope.Content.Environments;

/// <summary>
/// What a hunting ground adds once its scene has started, as one template that the scene's loader puts in: the
/// weather (clear most days, rain or snow now and then, falling round the player's camera) and the marker buoys that
/// bob and sway on the lake.
/// </summary>
public static class AmbienceBuilder
{
    public const string TemplateName = "Ambience";
    public const string RainName = "Rain";
    public const string ClearDayName = "SunMotes";

    private static readonly Material s_buoy = ModelMaterials.Clear("Buoy", new Color(0.85f, 0.25f, 0.12f));
    private static readonly Material s_pennant = ModelMaterials.Clear("Pennant", new Color(0.98f, 0.9f, 0.3f));

    public static SceneController Place(string environment, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var template = Template.Create(TemplateName);
        var weather = template.AddComponent<WeatherEffcetManager>();
        weather.clearDaySkybox = RenderSettings.skybox;
        weather.rainyDaySkybox = RainySky(environment, RenderSettings.skybox);
        bool snow = environment == EnvironmentCatalog.Snow;
        weather.rainEffect = Falling(camera, snow);
        weather.clearDayEffect = Motes(camera);
        Buoys(environment, template.transform);

        var loader = new GameObject(nameof(SceneController)).AddComponent<SceneController>();
        loader.sceneTemplate = template;
        return loader;
    }

    /// <summary>The environment's sky under cloud: its own gradient, greyed and darkened.</summary>
    private static Material RainySky(string environment, Material? clear)
    {
        var sky = new Material(Shader.SkyGradient, environment + " rainy sky");
        sky.SetColor("_TopColor", new Color(0.32f, 0.34f, 0.37f));
        sky.SetColor("_HorizonColor", new Color(0.55f, 0.56f, 0.57f));
        sky.SetColor("_BottomColor", new Color(0.42f, 0.43f, 0.44f));
        sky.SetFloat("_Exponent", clear?.GetFloat("_Exponent") ?? 0.6f);
        return sky;
    }

    /// <summary>Rain (or snow) falling round the camera, off until the weather asks for it.</summary>
    private static GameObject Falling(Camera camera, bool snow)
    {
        var go = new GameObject(RainName, camera.transform);
        go.transform.localPosition = new Vector3(0f, 8f, 6f);
        go.transform.rotation = VectorMath.LookRotation(-Vector3.UnitY);
        var drop = snow ? new Color(1f, 1f, 1f, 0.9f) : new Color(0.75f, 0.8f, 0.9f, 0.55f);
        var look = snow
            ? new EmitterLook(drop, drop, Rate: 120f, Lifetime: 4f, Speed: 2f, Size: 0.06f, EndSize: 0.06f, Angle: 5f, Radius: 14f, Max: 1200, InWorld: true)
            : new EmitterLook(drop, drop, Rate: 400f, Lifetime: 1.1f, Speed: 14f, Size: 0.025f, EndSize: 0.025f, Angle: 5f, Radius: 14f, Max: 1200, InWorld: true);
        look.AddTo(go);
        go.SetActive(false);
        return go;
    }

    /// <summary>Sunlit motes drifting in front of the camera on a clear day.</summary>
    private static GameObject Motes(Camera camera)
    {
        var go = new GameObject(ClearDayName, camera.transform);
        go.transform.localPosition = new Vector3(0f, 0f, 5f);
        new EmitterLook(new Color(1f, 0.95f, 0.75f, 0.6f), new Color(1f, 0.95f, 0.75f, 0f), Rate: 6f, Lifetime: 6f, Speed: 0.15f, Size: 0.03f,
            EndSize: 0.01f, Angle: 180f, Radius: 4f, Max: 60, InWorld: true).AddTo(go);
        go.SetActive(false);
        return go;
    }

    /// <summary>Three buoys round the lake's middle: each bobs, and its pennant sways.</summary>
    private static void Buoys(string environment, Transform parent)
    {
        var (level, centre, radius) = EnvironmentCatalog.Lake(environment);
        if (float.IsNaN(level) || radius <= 0f) return;
        for (int i = 0; i < 3; i++)
        {
            float angle = i * 2.1f;
            var at = new Vector3(centre.X + MathF.Cos(angle) * radius * 0.4f, level + 0.1f, centre.Y + MathF.Sin(angle) * radius * 0.4f);
            var buoy = Primitives.Create(PrimitiveType.Sphere, "Buoy " + (i + 1), parent);
            buoy.transform.position = at;
            buoy.transform.localScale = new Vector3(0.7f);
            buoy.GetComponent<MeshRenderer>()!.sharedMaterial = s_buoy;
            StandIns.FarSpheres(buoy);
            var bob = buoy.AddComponent<SinWaveMover>();
            bob.m_amplitude = 0.12f;
            bob.m_period = 2.5f + i * 0.4f;

            var mast = new GameObject("Mast", buoy.transform);
            mast.transform.localPosition = new Vector3(0f, 0.5f, 0f);
            Parts.Primitive(PrimitiveType.Cylinder, "Pole", mast.transform, new Vector3(0f, 0.6f, 0f), new Vector3(0.05f, 0.6f, 0.05f), s_buoy);
            var pennant = Parts.Primitive(PrimitiveType.Cube, "Pennant", mast.transform, new Vector3(0.25f, 1.05f, 0f),
                new Vector3(0.45f, 0.25f, 0.02f), s_pennant);
            // The mast leans with the water: a slow swing about the buoy, every buoy at its own pace.
            var sway = mast.AddComponent<Rotator>();
            sway._Angle = 8f;
            sway._Period = 0.6f + 0.15f * i;
            var flutter = pennant.AddComponent<SineWaveRotator>();
            flutter._Angle = 6f;
            flutter._Period = 0.2f;
        }
    }
}
