using Wildscope.Content.Core;
using Wildscope.Content.Creatures;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Scenes;

/// <summary>
/// The sea floor's four looks, one per <see cref="Level.UnderWaterEnvironments"/> value: a reef garden of coral
/// heads and kelp in its own colours (hidden until the level manager shows the one its level names) and the water's
/// colour overhead; each under-water level is given the look its row names.
/// </summary>
public static class SeaFloorLooks
{
    private sealed record Look(string Name, Color Coral, Color Kelp, Color Top, Color Horizon, Color Bottom);

    private static readonly Look[] s_looks =
    [
        new("Reef", new Color(0.95f, 0.45f, 0.4f), new Color(0.25f, 0.55f, 0.3f), new Color(0.2f, 0.55f, 0.68f), new Color(0.1f, 0.36f, 0.48f), new Color(0.04f, 0.16f, 0.24f)),
        new("Kelp forest", new Color(0.85f, 0.7f, 0.3f), new Color(0.35f, 0.45f, 0.15f), new Color(0.18f, 0.45f, 0.4f), new Color(0.1f, 0.3f, 0.3f), new Color(0.03f, 0.12f, 0.14f)),
        new("Deep", new Color(0.55f, 0.4f, 0.8f), new Color(0.2f, 0.35f, 0.4f), new Color(0.08f, 0.22f, 0.4f), new Color(0.04f, 0.14f, 0.28f), new Color(0.01f, 0.05f, 0.12f)),
        new("Lagoon", new Color(0.95f, 0.6f, 0.75f), new Color(0.3f, 0.65f, 0.45f), new Color(0.35f, 0.72f, 0.78f), new Color(0.18f, 0.5f, 0.58f), new Color(0.08f, 0.25f, 0.3f)),
    ];

    public static void Place(LevelsManager manager, Level?[] levels)
    {
        var count = Enum.GetValues<Level.UnderWaterEnvironments>().Length;
        manager.underwaterEnvironments = new GameObject?[count];
        manager.underwaterSkyboxes = new Material?[count];
        for (var i = 0; i < count; i++)
        {
            manager.underwaterEnvironments[i] = Garden(s_looks[i], i);
            manager.underwaterSkyboxes[i] = Sky(s_looks[i]);
        }
        for (var n = 1; n <= levels.Length; n++)
        {
            if (levels[n - 1] is not { } level) continue;
            if (GroundLevels.UnderWaterLevel(n) is { } row) level.environmentNumber = row.Water;
            level.objectiveCamForFishes = FishView(level);
        }
    }

    /// <summary>
    /// The briefing's picture of the level's first prey: a small camera that waits by its spawn point and, once the
    /// prey is there, swims beside it; shown until Begin.
    /// </summary>
    private static GameObject? FishView(Level level)
    {
        var spawns = level.GetComponentsInChildren<CreateEnemy>(true);
        if (spawns.Length == 0) return null;
        var recipe = CreatureBook.Get(spawns[0].animalToCreate);
        var prey = spawns[0].transform.position + new Vector3(0f, recipe.TorsoHeight, 0f);
        var view = new GameObject("FishObjectiveCamera", level.transform);
        view.transform.position = prey + new Vector3(-4f, 1.5f, -5f);
        view.transform.LookAt(prey);
        var camera = view.AddComponent<Camera>();
        camera.depth = 1f;
        camera.farClipPlane = 60f;
        camera.rect = ObjectiveView.View;
        var follow = view.AddComponent<ShowcaseFollow>();
        follow.distance = MathF.Max(3f, recipe.BodyLength * 2.2f);
        follow.height = recipe.TorsoHeight + 0.4f;
        follow.aim = recipe.TorsoHeight;
        var target = view.AddComponent<PreyViewTarget>();
        target.spawn = spawns[0];
        target.follow = follow;
        view.SetActive(false);
        return view;
    }

    private static Material Sky(Look look)
    {
        var sky = new Material(Shader.SkyGradient, look.Name + " water");
        sky.SetColor("_TopColor", look.Top);
        sky.SetColor("_HorizonColor", look.Horizon);
        sky.SetColor("_BottomColor", look.Bottom);
        sky.SetFloat("_Exponent", 0.8f);
        return sky;
    }

    /// <summary>Coral heads and kelp round the middle of the floor, placed the same on every run.</summary>
    private static GameObject Garden(Look look, int index)
    {
        var root = new GameObject("UnderWater " + look.Name);
        var coral = ModelMaterials.Clear(look.Name + " coral", look.Coral);
        var kelp = ModelMaterials.Clear(look.Name + " kelp", look.Kelp);
        var rnd = new ModelRandom(911UL + (ulong)index * 17UL);
        for (var i = 0; i < 70; i++)
        {
            var angle = rnd.Range(0f, MathF.PI * 2f);
            var distance = rnd.Range(25f, 170f);
            var x = MathF.Cos(angle) * distance;
            var z = MathF.Sin(angle) * distance;
            var y = EnvironmentCatalog.GroundHeight(EnvironmentCatalog.UnderWater, x, z);
            if (i % 2 == 0)
            {
                var size = rnd.Range(0.8f, 2.2f);
                StandIns.FarSpheres(Parts.Primitive(PrimitiveType.Sphere, "Coral", root.transform, new Vector3(x, y + size * 0.3f, z), new Vector3(size, size * 0.7f, size), coral));
            }
            else
            {
                var height = rnd.Range(3f, 7f);
                Parts.Primitive(PrimitiveType.Cylinder, "Kelp", root.transform, new Vector3(x, y + height * 0.5f, z), new Vector3(0.15f, height * 0.5f, 0.15f), kelp);
            }
        }
        root.SetActive(false);
        return root;
    }
}
