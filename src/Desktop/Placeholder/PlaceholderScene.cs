/*
 * Registers the demo scene and builds it entirely in code. Register only hands the registry a
 * delegate that carries the chosen ad kind; Build then sets the sky and fog and creates the
 * camera, light, ground and props. Shape is the common maker of lit primitives, which Tree and
 * Campfire also use, and Checker paints the crate's texture. Everything is placed in world units
 * around the terrain's centre, which lies at the origin.
 */
using Wildscope.Content.Player;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;

namespace Wildscope.Desktop.Placeholder;

/// <summary>
/// The window's stand-in scene until the game's own arrive: hills under a sky in light fog, lit shapes, a
/// campfire's sparks, a flying ball with a trail, a tracer line and an outlined figure. F2 switches a thermal view.
/// With a demo ad (a test switch) it also asks for an ad of that kind and shows it.
/// </summary>
internal static class PlaceholderScene
{
    public const string Name = "Placeholder";

    /// <summary>The red ball on the camera's right (tests look for it there).</summary>
    public const string MarkerName = "Red ball";

    /// <summary>Far from the game's own scenes, which count up from 0.</summary>
    public const int BuildIndex = 1000;

    public static void Register(SceneRegistry registry, AdKind? demoAd = null) => registry.Register(Name, BuildIndex, () => Build(demoAd));

    private static void Build(AdKind? demoAd)
    {
        // Shared by the sky and the fog, so that distant hills fade into the colour of the sky
        // behind them.
        var horizon = new Color(0.78f, 0.84f, 0.9f);
        var sky = new Material(Shader.SkyGradient, "Demo sky");
        sky.SetColor("_TopColor", new Color(0.22f, 0.42f, 0.78f));
        sky.SetColor("_HorizonColor", horizon);
        sky.SetColor("_BottomColor", new Color(0.42f, 0.42f, 0.4f));
        sky.SetFloat("_Exponent", 0.6f);
        RenderSettings.skybox = sky;
        RenderSettings.ambientLight = new Color(0.36f, 0.39f, 0.45f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        // By the usual squared formula, exp(-(0.018 * d)^2), about 60% of an object's own colour
        // is left at 40 units and about 31% at 60.
        RenderSettings.fogDensity = 0.018f;
        RenderSettings.fogColor = horizon;

        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        eye.transform.position = new Vector3(0f, 4f, -12f);
        eye.transform.LookAt(new Vector3(0f, 1.2f, 4f));
        var camera = eye.AddComponent<Camera>();
        camera.farClipPlane = 400f;
        eye.AddComponent<AudioListener>();
        // Placed before the keys, because DemoKeys needs this effect to switch it on F2.
        var thermal = ThermalView.Place(eye);
        var keys = eye.AddComponent<DemoKeys>();
        keys.thermal = thermal;
        eye.AddComponent<BackKeyListener>().onBack.AddListener(keys.Quit);
        // DemoAd reads kind in its Start, so it is assigned straight after the component is added.
        // With no demo ad the component is left out and nothing is requested.
        if (demoAd is { } kind) eye.AddComponent<DemoAd>().kind = kind;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(50f, -35f, 0f);
        sun.intensity = 1.05f;

        var ground = new GameObject("Ground");
        float half = (DemoTerrain.Size - 1) * DemoTerrain.Cell / 2f;
        // The mesh starts at its corner, so moving it back by half its width (60) puts its centre
        // at the origin. DemoTerrain.Height measures from that centre, so world x and z can be
        // passed to it unchanged.
        ground.transform.position = new Vector3(-half, 0f, -half);
        ground.AddComponent<MeshFilter>().sharedMesh = DemoTerrain.Build();
        ground.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Lit, "Ground");

        var crate = Shape(PrimitiveType.Cube, "Crate", new Color(1f, 1f, 1f), new Vector3(0f, 1.4f, 2f), new Vector3(1.6f));
        // Shape has just given the crate its renderer and material, so neither ! meets a null
        // here.
        crate.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture = Checker();
        crate.transform.eulerAngles = new Vector3(20f, 0f, 15f);
        crate.AddComponent<Spinner>();
        crate.AddComponent<Outline>().OutlineColor = new Color(1f, 0.45f, 0.1f);

        Shape(PrimitiveType.Sphere, MarkerName, new Color(0.85f, 0.12f, 0.12f), new Vector3(4.5f, 0.9f, 1f), new Vector3(1.8f));
        Shape(PrimitiveType.Cylinder, "Post", new Color(0.35f, 0.5f, 0.85f), new Vector3(-4.5f, 1f, 2.5f), new Vector3(0.8f, 1f, 0.8f));
        Shape(PrimitiveType.Cone, "Marker cone", new Color(0.95f, 0.7f, 0.15f), new Vector3(-2f, 0.5f, -2.5f), Vector3.One);

        var figure = Shape(PrimitiveType.Capsule, "Figure", new Color(0.7f, 0.55f, 0.4f), new Vector3(2f, 1f, 6f), new Vector3(0.8f, 1f, 0.8f));
        var outline = figure.AddComponent<Outline>();
        outline.OutlineColor = new Color(1f, 0.85f, 0.1f);

        // Nine trees 40 degrees apart close a full ring around (0, 8), turned by 0.3 radians. The
        // radius cycles through 14, 18 and 22, so tree 4 stands at 160 degrees plus the turn, 18
        // units out.
        for (int i = 0; i < 9; i++)
        {
            float a = i * 40f * Mathx.Deg2Rad + 0.3f;
            float r = 14f + (i % 3) * 4f;
            Tree(new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r + 8f));
        }

        Campfire(new Vector3(-2.5f, 0f, 5f));

        // This position lasts only until Orbiter's first Update, which puts the ball on its circle
        // around centre.
        var flyer = Shape(PrimitiveType.Sphere, "Flyer", new Color(0.3f, 0.95f, 0.95f), new Vector3(3f, 2.5f, 3f), new Vector3(0.35f));
        var orbit = flyer.AddComponent<Orbiter>();
        orbit.centre = new Vector3(2.5f, 2.8f, 3.5f);
        var trail = flyer.AddComponent<TrailRenderer>();
        trail.time = 1.2f;
        trail.startWidth = 0.3f;
        // Width and alpha both run to 0 at the old end, so the trail thins out and fades instead
        // of stopping at a hard edge.
        trail.endWidth = 0f;
        trail.startColor = new Color(0.4f, 1f, 1f, 0.9f);
        trail.endColor = new Color(0.4f, 1f, 1f, 0f);
        trail.sharedMaterial = new Material(Shader.ParticleAdditive, "Trail");

        var tracer = new GameObject("Tracer").AddComponent<LineRenderer>();
        tracer.SetPositions([new Vector3(-8f, 1.5f, -2f), new Vector3(7f, 2.2f, 16f)]);
        tracer.startWidth = tracer.endWidth = 0.06f;
        tracer.startColor = new Color(1f, 0.9f, 0.5f);
        tracer.endColor = new Color(1f, 0.6f, 0.2f, 0.2f);
        tracer.sharedMaterial = new Material(Shader.ParticleAdditive, "Tracer");
    }

    private static GameObject Shape(PrimitiveType type, string name, Color colour, Vector3 position, Vector3 scale)
    {
        var go = Primitives.Create(type, name);
        go.transform.position = position;
        go.transform.localScale = scale;
        // Each call makes a new material, so a colour or texture set on one shape leaves the
        // others alone.
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Shader.Lit, name) { color = colour };
        return go;
    }

    private static void Tree(Vector3 at)
    {
        // Replaces the caller's height with the ground's, so a tree on a hill is neither buried
        // nor floating. Within 10 units of the origin this is 0. The vector is a copy, so the
        // caller's value does not change.
        at.Y = DemoTerrain.Height(at.X, at.Z);
        Shape(PrimitiveType.Cylinder, "Trunk", new Color(0.42f, 0.28f, 0.16f), at + new Vector3(0, 1f, 0), new Vector3(0.4f, 1f, 0.4f));
        Shape(PrimitiveType.Cone, "Crown", new Color(0.16f, 0.38f, 0.18f), at + new Vector3(0, 3.2f, 0), new Vector3(2.4f, 3.2f, 2.4f));
    }

    private static void Campfire(Vector3 at)
    {
        for (int i = 0; i < 3; i++)
        {
            var log = Shape(PrimitiveType.Cylinder, "Log", new Color(0.35f, 0.22f, 0.12f), at + new Vector3(0, 0.15f, 0), new Vector3(0.18f, 0.5f, 0.18f));
            // The 90 degrees lay the log flat; the turns of 0, 60 and 120 degrees cross the three
            // logs in an even star.
            log.transform.eulerAngles = new Vector3(90f, i * 60f, 0f);
        }
        var fire = new GameObject("Fire");
        fire.transform.position = at + new Vector3(0, 0.2f, 0);
        fire.transform.eulerAngles = new Vector3(-90f, 0f, 0f);
        // Kept inactive while it is set up, so that the particle system does not start with
        // default values. SetActive(true) has to stay after the last setting.
        fire.SetActive(false);
        var ps = fire.AddComponent<ParticleSystem>();
        ps.emissionRate = 45f;
        ps.startLifetime = 1.1f;
        ps.startSpeed = 1.6f;
        ps.startSize = 0.45f;
        ps.endSize = 0.15f;
        ps.shapeAngle = 14f;
        ps.shapeRadius = 0.25f;
        // Negative, so gravity pulls the sparks gently upwards.
        ps.gravityModifier = -0.05f;
        ps.startColor = new Color(1f, 0.75f, 0.3f, 0.9f);
        ps.endColor = new Color(1f, 0.25f, 0.05f, 0f);
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.material = new Material(Shader.ParticleAdditive, "Sparks");
        fire.SetActive(true);
    }

    private static Texture2D Checker()
    {
        var t = new Texture2D(64, 64, "Crate");
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // A frame 4 pixels wide (0 to 3 and 60 to 63), which takes precedence over the
                // checks.
                bool edge = x < 4 || y < 4 || x > 59 || y > 59;
                // Squares of 16 pixels, four to a side. Pixel (20, 5) falls in column 1, row 0;
                // the sum is odd, so it gets the darker shade.
                bool check = ((x / 16) + (y / 16)) % 2 == 0;
                t.SetPixel(x, y, edge ? new Color(0.35f, 0.22f, 0.1f) : check ? new Color(0.85f, 0.65f, 0.35f) : new Color(0.72f, 0.52f, 0.26f));
            }
        // Comes after the loops, so a single call covers all 4096 pixels.
        t.Apply();
        return t;
    }
}
