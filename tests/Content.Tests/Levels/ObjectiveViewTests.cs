/*
 * Marks one level with all the species, lets ObjectiveView build its view from that level and a
 * main camera, and projects each model's bounding box through the view's own camera. The models
 * are the view's children, so the count check comes first: a species without a model would
 * otherwise go unnoticed. Models that stick out are gathered in a list, so that one failure names
 * them all.
 */
using Wildscope.Content.Levels;
using Wildscope.Content.Models;
using Wildscope.Content.Tests.Support;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Tests.Levels;

/// <summary>The briefing's objective view: whatever the species, its model stands whole inside the picture.</summary>
public sealed class ObjectiveViewTests
{
    private const float Margin = 0.1f;

    [Fact]
    public void Every_species_model_fits_inside_the_objective_view()
    {
        using var stage = new Stage();
        ObjectiveCameraScript? view = null;
        stage.Load(() =>
        {
            var main = new GameObject("MainCamera").AddComponent<Camera>();
            var level = new GameObject("Level").AddComponent<Level>();
            foreach (var species in Enum.GetValues<ANIMALS_NAMES>()) ObjectiveView.Mark(level, species);
            view = ObjectiveView.Place([level], main);
        });
        var camera = view!.GetComponent<Camera>()!;
        var models = Enumerable.Range(0, view.transform.childCount).Select(i => view.transform.GetChild(i).gameObject).ToList();
        Assert.Equal(Enum.GetValues<ANIMALS_NAMES>().Length, models.Count);

        var outside = new List<string>();
        foreach (var model in models)
        {
            model.SetActive(true);
            var b = ModelBounds.Of(model);
            foreach (var corner in Corners(b))
            {
                // Viewport X and Y run from 0 to 1 across the picture, so with the margin 1.08
                // passes and 1.12 fails. Z is the distance ahead of the camera and must be
                // positive.
                var p = camera.WorldToViewportPoint(corner);
                // The box's corners stand out beyond the body (antlers, wing tips), so a corner may lie a little outside.
                if (p.X is < -Margin or > 1f + Margin || p.Y is < -Margin or > 1f + Margin || p.Z <= 0f)
                {
                    outside.Add($"{model.name} reaches ({p.X:0.##}, {p.Y:0.##})");
                    break;
                }
            }
            model.SetActive(false);
        }
        Assert.True(outside.Count == 0, string.Join("; ", outside));
    }

    private static IEnumerable<Vector3> Corners(Bounds b)
    {
        // The low three bits of i pick min or max for X, Y and Z: i = 5 (binary 101) gives max X,
        // min Y, max Z.
        for (var i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? b.min.X : b.max.X, (i & 2) == 0 ? b.min.Y : b.max.Y, (i & 4) == 0 ? b.min.Z : b.max.Z);
    }
}
