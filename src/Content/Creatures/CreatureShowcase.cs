/*
 * Builds two viewing scenes from the creature models. Each scene first lays the meadow with Stage,
 * then builds its models, measures them with Footprint and places the camera from those measures.
 * The line-up sorts the species by height and packs them into rows that recede from the camera,
 * while the walker sends one model round a closed path with a follower on the camera. Both set the
 * animation through Play, and no state is kept between calls.
 */
using Wildscope.Content.Environments;
using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweens;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Creatures;

/// <summary>
/// Two viewing scenes for the species: the line-up of all of them in rows by size, and one species walking a
/// circle on a meadow. Both build their own camera, light and sky.
/// </summary>
public static class CreatureShowcase
{
    private const int PerRow = 8;

    /// <summary>Every species, standing in rows by size from the smallest in front to the dinosaurs at the back.</summary>
    public static void BuildLineUp()
    {
        Stage();
        var order = CreatureBook.All.Select(r => r.Species).OrderBy(CreatureModels.Height).ToList();
        float distance = 5f;
        float deepest = 0f, widest = 0f;
        for (int start = 0; start < order.Count; start += PerRow)
        {
            var row = order.Skip(start).Take(PerRow).ToList();
            var models = row.Select(s => CreatureModels.Build(s)).ToList();
            var sizes = models.Select(m => Footprint(m.Root)).ToList();
            float gap = MathF.Max(0.4f, sizes.Average(s => s.X) * 0.25f);
            float width = sizes.Sum(s => s.X) + gap * (row.Count - 1);
            float depth = sizes.Max(s => s.Y);
            // The row's centre lies 0.6 of its depth past the end of the row before, or further if
            // the row is wide: half its width may be at most 0.95 of its distance. A row 19 m wide
            // therefore stands at least 19 * 0.5 / 0.95 = 10 m away.
            distance = MathF.Max(distance + depth * 0.6f, width * 0.5f / 0.95f);
            float x = -width * 0.5f;
            for (int i = 0; i < models.Count; i++)
            {
                var root = models[i].Root.transform;
                root.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -115f * Mathx.Deg2Rad);
                // Measured after the turn, because the offset from the root to the middle of the
                // bounds turns with the model. Subtracting it below centres the visible shape, not
                // the root, in its slot.
                var centre = CentreOffset(models[i].Root);
                root.position = new Vector3(x + sizes[i].X * 0.5f - centre.X, 0f, distance - centre.Z);
                x += sizes[i].X + gap;
                Play(models[i], AnimalState.Idle);
            }
            // The second 0.6 leaves a tenth of each depth free: rows 2 m and 4 m deep get centres
            // at least 1.2 + 2.4 = 3.6 m apart, where touching bounds would need 3 m.
            distance += depth * 0.6f;
            deepest = distance;
            widest = MathF.Max(widest, width);
        }
        Camera(new Vector3(0f, 3.2f + deepest * 0.08f, -2f), new Vector3(0f, 1.5f, deepest * 0.45f), deepest * 4f);
    }

    /// <summary>One species walking (a flyer flying) round a circle, seen from outside it.</summary>
    public static void BuildWalker(ANIMALS_NAMES species)
    {
        Stage();
        var model = CreatureModels.Build(species);
        var size = Footprint(model.Root);
        float height = CreatureModels.Height(species);
        bool flyer = model.Recipe.Plan == BodyPlan.Flyer;
        float radius = MathF.Max(2.5f, MathF.Max(size.X, size.Y) * 1.4f);
        // 0.6 of the wingspan is more than the half that one wing reaches, so a wing pointing
        // straight down still clears the ground. A 2 m span flies at 2.7 m.
        float altitude = flyer ? 1.5f + model.Recipe.Wingspan * 0.6f : 0f;
        var path = new Vector3[12];
        for (int i = 0; i < path.Length; i++)
        {
            float a = -i * PoseMath.Tau / path.Length;
            path[i] = new Vector3(MathF.Cos(a) * radius, altitude, MathF.Sin(a) * radius);
        }
        model.Root.transform.position = path[0];
        float speed = MathF.Max(0.6f, height * (flyer ? 3f : 0.9f));
        // The time for a lap is the circumference over the speed: 2.5 m of radius at 1.8 m/s takes
        // about 8.7 s. Closing the path joins the twelfth point to the first, and linear easing
        // keeps the pace even across that join.
        Tween.Path(model.Root.transform, path, PoseMath.Tau * radius / speed, PathKind.CatmullRom)
            .SetClosed().SetLoops(-1).SetEase(Ease.Linear).SetLookAhead(0.01f);
        Play(model, AnimalState.Walk);
        float view = MathF.Max(size.X, size.Y) * 1.15f + 1f;
        var eye = Camera(path[0] + new Vector3(view, height, 0f), path[0], 600f);
        var follow = eye.AddComponent<ShowcaseFollow>();
        follow.target = model.Root.transform;
        follow.distance = view;
        follow.height = height * 0.7f + view * 0.15f;
        follow.aim = altitude > 0f ? 0f : height * 0.5f;
    }

    /// <summary>Puts a model's animator into a state by its bool.</summary>
    public static void Play(CreatureModel model, AnimalState state)
    {
        // A model without an animator is left as it is. The loop clears the other states' bools as
        // it sets the wanted one, and Hit also needs its trigger.
        if (model.Animator is not { } animator) return;
        foreach (var s in AnimalStates.BoolStates) animator.SetBool(AnimalStates.Parameter(s), s == state);
        if (state == AnimalState.Hit) animator.SetTrigger(AnimalStates.HitTrigger);
    }

    /// <summary>
    /// Measures at the line-up's angle, so that the widths match what a row shows, then puts the
    /// rotation back. The result's Y holds the depth along Z.
    /// </summary>
    private static Vector2 Footprint(GameObject root)
    {
        var saved = root.transform.rotation;
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -115f * Mathx.Deg2Rad);
        var b = ModelBounds.Of(root);
        root.transform.rotation = saved;
        return new Vector2(b.size.X, b.size.Z);
    }

    private static Vector3 CentreOffset(GameObject root)
    {
        var b = ModelBounds.Of(root);
        return b.center - root.transform.position;
    }

    private static GameObject Camera(Vector3 at, Vector3 lookAt, float far)
    {
        // The type is written with its namespace because this method's own name hides it here.
        var eye = new GameObject("Main Camera") { tag = Engine.Rendering.Camera.MainCameraTag };
        eye.transform.position = at;
        eye.transform.LookAt(lookAt);
        var camera = eye.AddComponent<Engine.Rendering.Camera>();
        camera.fieldOfView = 55f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = MathF.Max(far, 200f);
        eye.AddComponent<Engine.Audio.AudioListener>();
        return eye;
    }

    private static void Stage() => EnvironmentCatalog.BuildMeadow();
}
