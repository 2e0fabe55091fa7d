using Wildscope.Content.Environments.Props;
using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Environments;

/// <summary>
/// Makes an environment's objects from its shared assets: sky, haze and sun; the ground with its collider (layer
/// <see cref="GroundLayer"/>); the growth; the lake or river (layer <see cref="WaterLayer"/>, tagged
/// <see cref="WaterTag"/>, with triggers that rays and animals meet at its surface); the props with colliders where they block, each on its
/// size's cull layer (<see cref="PropCulling"/>); far hills and clouds.
/// </summary>
internal static class EnvironmentBuilder
{
    public const int GroundLayer = 0;
    public const int WaterLayer = 4;
    public const string WaterTag = "Water";

    // Distances from the camera to a chunk's middle (chunks are 60 m across). Far chunks of ground have a grid twice
    // as coarse (from 130 m on a plain, by 240 m everywhere) and the farthest four times, far growth has a third of its tufts and the farthest a ninth, and beyond
    // the last distance the blades are under a pixel.
    public const float FarGroundFrom = 130f;
    public const float FarGroundBy = 240f;
    public const float FarthestGroundFrom = 300f;
    public const float FarGrowthFrom = 100f;

    /// <summary>
    /// A chunk goes coarser no nearer than where its coarse ground strays from its whole grid by less than this angle
    /// (some seven pixels of the open view): cliffs, terraces and mountains keep their facets far longer than a plain.
    /// </summary>
    public const float GroundStrayAngle = 0.01f;
    public const float FarthestGrowthFrom = 160f;
    public const float GrowthCullDistance = 220f;

    /// <summary>From here on props are drawn with their coarser meshes (a tree is then some 80 pixels tall).</summary>
    public const float FarPropFrom = 70f;

    /// <summary>The side of the squares in which props are merged, small beside the props' cull distances.</summary>
    public const float PropSquare = 20f;

    /// <param name="leaveUnmerged">Where props stand that a level of the scene hides: those keep their own renderers.</param>
    public static void Build(EnvironmentStyle style, Func<Vector3, bool>? leaveUnmerged = null)
    {
        var a = EnvironmentAssets.For(style);
        Sky(style.Sky, a);

        var terrain = new GameObject("Terrain") { layer = GroundLayer };
        terrain.transform.position = new Vector3(-TerrainData.HalfSize, 0f, -TerrainData.HalfSize);
        terrain.AddComponent<TerrainCollider>().terrainData = a.Terrain.Field;
        for (int i = 0; i < a.Terrain.Chunks.Length; i++)
        {
            var ground = Drawn("Ground", terrain.transform, a.Terrain.Chunks[i], ModelMaterials.Painted, GroundLayer);
            float far = Math.Clamp(a.Terrain.Stray(i, TerrainData.FarStep) / GroundStrayAngle, FarGroundFrom, FarGroundBy);
            float farthest = MathF.Max(MathF.Max(FarthestGroundFrom, far * 1.5f), a.Terrain.Stray(i, TerrainData.FarthestStep) / GroundStrayAngle);
            Coarser(ground, [a.Terrain.FarChunks[i], a.Terrain.FarthestChunks[i]], [far, farthest], 0f);
            if (a.Growth[i] is not { } growth) continue;
            var grass = Drawn("Growth", terrain.transform, growth, ModelMaterials.PaintedBothSides, GroundLayer);
            if (a.FarGrowth[i] is not { } thin) grass.AddComponent<MeshLod>().cullDistance = FarGrowthFrom;
            else if (a.FarthestGrowth[i] is not { } thinnest) Coarser(grass, [thin], [FarGrowthFrom], FarthestGrowthFrom);
            else Coarser(grass, [thin, thinnest], [FarGrowthFrom, FarthestGrowthFrom], GrowthCullDistance);
        }

        var land = a.Terrain.Landform;
        if (a.Water is { } surface)
        {
            var water = Drawn("Water", null, surface, a.WaterMaterial, WaterLayer);
            water.tag = WaterTag;
            water.transform.position = new Vector3(land.LakeCentre.X, land.WaterLevel, land.LakeCentre.Y);
            if (land is IRiverLandform flowing) RiverTriggers(water.transform, flowing.River, land.LakeCentre);
            else
            {
                float span = land.LakeRadius * WaterBuilder.Reach * 2f;
                Trigger(water, new Vector3(span, 0.4f, span));
            }
            if (a.Ice is { } ice) Drawn("Ice", water.transform, ice, ModelMaterials.Painted, WaterLayer).tag = WaterTag;
        }

        var props = new GameObject("Props");
        foreach (var p in a.Props)
        {
            var shape = PropLibrary.Get(p.Kind, p.Variant);
            var go = Drawn(p.Kind.ToString(), props.transform, shape.Mesh, ModelMaterials.Painted, PropCulling.LayerOf(p.Kind));
            go.transform.SetPositionAndRotation(p.Position, Quaternion.CreateFromYawPitchRoll(p.Yaw * Mathx.Deg2Rad, p.Tilt.X * Mathx.Deg2Rad, p.Tilt.Y * Mathx.Deg2Rad));
            go.transform.localScale = new Vector3(p.Scale);
            Coarser(go, [shape.Far], [FarPropFrom], 0f);
            AddCollider(go, shape.Collider);
        }
        // The props never move: each square of the ground draws its trees, its boulders and its bushes at once.
        var merged = new GameObject("Merged props").transform;
        StaticBatching.Combine(props.transform, PropSquare, merged,
            leaveUnmerged is null ? null : r => leaveUnmerged(r.transform.position));
        foreach (var filter in merged.GetComponentsInChildren<MeshFilter>()) KeepNothing(filter.sharedMesh!);
        foreach (var lod in merged.GetComponentsInChildren<MeshLod>())
            foreach (var level in lod.meshes) KeepNothing(level);
    }

    /// <summary>
    /// The merged props are only drawn, and merging again makes each alike: none keeps its arrays until the renderer
    /// asks for them, and the renderer frees them again once the mesh is up. Most squares are never drawn near.
    /// </summary>
    private static void KeepNothing(Mesh mesh)
    {
        mesh.drawOnly = true;
        mesh.ReleaseArrays();
    }

    /// <summary>A flat trigger box at the water's surface, which rays and the animals' belly triggers meet.</summary>
    private static void Trigger(GameObject water, Vector3 size)
    {
        var box = water.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, -0.2f, 0f);
        box.isTrigger = true;
    }

    /// <summary>A river's triggers: one box for every stretch of its course, turned along it and as wide as its water.</summary>
    private static void RiverTriggers(Transform water, River river, Vector2 origin)
    {
        const int StretchSteps = 5;
        var course = river.Course;
        for (int i = 0; i < course.Count - 1; i += StretchSteps)
        {
            var from = course[i];
            var to = course[Math.Min(i + StretchSteps, course.Count - 1)];
            var along = to - from;
            var middle = (from + to) * 0.5f - origin;
            var stretch = new GameObject("Stretch", water) { layer = WaterLayer, tag = WaterTag };
            stretch.transform.localPosition = new Vector3(middle.X, 0f, middle.Y);
            stretch.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Y));
            Trigger(stretch, new Vector3(river.HalfWidth * 2.4f, 0.4f, along.Length() + 2f));
        }
    }

    private static void Sky(SkyLook sky, EnvironmentAssets a)
    {
        RenderSettings.skybox = a.Sky;
        RenderSettings.ambientLight = sky.Ambient;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = sky.FogStart;
        RenderSettings.fogEndDistance = sky.FogEnd;
        RenderSettings.fogColor = sky.Fog;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.eulerAngles = sky.Sun;
        sun.color = sky.SunColour;
        sun.intensity = sky.SunIntensity;
        RenderSettings.sun = sun;
        Slices("Far hills", a.FarHills, ModelMaterials.Painted);
        Slices("Clouds", a.Clouds, ModelMaterials.Glow);
    }

    private static void Slices(string name, Mesh[] slices, Material material)
    {
        var parent = new GameObject(name) { layer = GroundLayer };
        foreach (var slice in slices) Drawn(name, parent.transform, slice, material, GroundLayer);
    }

    private static GameObject Drawn(string name, Transform? parent, Mesh mesh, Material material, int layer)
    {
        var go = new GameObject(name, parent) { layer = layer };
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    private static void Coarser(GameObject go, Mesh[] meshes, float[] from, float cullDistance) => StandIns.Coarser(go, meshes, from, cullDistance);

    private static void AddCollider(GameObject go, PropCollider spec)
    {
        switch (spec.Kind)
        {
            case PropColliderKind.Capsule:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.center = spec.Centre;
                capsule.radius = spec.Size.X;
                capsule.height = spec.Size.Y;
                capsule.direction = spec.Axis;
                break;
            case PropColliderKind.Box:
                var box = go.AddComponent<BoxCollider>();
                box.center = spec.Centre;
                box.size = spec.Size;
                break;
        }
    }
}
