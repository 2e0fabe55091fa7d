/*
 * Checks the tween shortcuts on materials and UI objects: each must start from the value it finds,
 * reach its end value and be registered under the object it was called on. Make builds one case by
 * name and returns the tween, its target and a reader, while Kinds supplies the same names with
 * the values expected at half time and at the end. One theory can thus run all the cases through
 * the same steps. The other tests cover pausing and killing by target, and what happens when a
 * target is destroyed.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweens;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.Tweens;

/// <summary>Colour, alpha and anchored-position tweens on materials and UI objects.</summary>
public sealed class ShortcutTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ShortcutTweenTests() => _host.Clock.FrameDelta = 0.1;

    public void Dispose() => _host.Dispose();

    private static void Near(Vector4 expected, Vector4 actual)
        => Assert.True(Vector4.Distance(expected, actual) <= 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Widens a colour to a vector so that one comparison serves colours, alphas and positions
    /// alike.
    /// </summary>
    private static Vector4 Of(Color c) => new(c.r, c.g, c.b, c.a);

    /// <summary>A tween of one kind, what it should be found by, and its value read as four numbers.</summary>
    private static (Tween Tween, object Target, Func<Vector4> Read) Make(string kind)
    {
        // These names must match those in Kinds. An unknown name falls to the default branch and
        // builds the anchored-position case, so a misspelt one fails on its values and not with a
        // clear message.
        switch (kind)
        {
            case "material colour":
            {
                var m = new Material(Shader.Lit, "Hide") { color = Color.black };
                return (m.TweenColor(new Color(1f, 0.5f, 0f, 0.5f), 1f), m, () => Of(m.color));
            }
            case "material parameter never set":
            {
                var m = new Material(Shader.Lit, "Glow");
                // The parameter is read without having been set. The expected half value of 0.5 in
                // all four channels, on the way to white, means that the tween starts from zero,
                // alpha included.
                return (m.TweenColor("_Tint", Color.white, 1f), m, () => Of(m.GetColor("_Tint")));
            }
            case "image colour":
            {
                var image = UiObject.Create<Image>("Row");
                image.color = Color.black;
                return (image.TweenColor(new Color(1f, 0.5f, 0f, 0.5f), 1f), image, () => Of(image.color));
            }
            case "text colour":
            {
                var text = UiObject.Create<Text>("Rank");
                text.color = Color.black;
                return (text.TweenColor(new Color(1f, 0.5f, 0f, 0.5f), 1f), text, () => Of(text.color));
            }
            case "group alpha":
            {
                var group = UiObject.Create<CanvasGroup>("Page");
                // Alpha is not set first, so the expected 0.5 at half time rests on a new group
                // starting at 1. The unused components are padded with zero, as in the expected
                // vectors.
                return (group.TweenAlpha(0f, 1f), group, () => new Vector4(group.alpha, 0, 0, 0));
            }
            default:
            {
                var rect = UiObject.Create("Scope");
                rect.anchoredPosition = new Vector2(10, 20);
                return (rect.TweenAnchoredPosition(new Vector2(110, -20), 1f), rect,
                    () => new Vector4(rect.anchoredPosition.X, rect.anchoredPosition.Y, 0, 0));
            }
        }
    }

    /// <summary>
    /// Half values are the midpoints of start and end. From black with alpha 1 to (1, 0.5, 0, 0.5)
    /// gives (0.5, 0.25, 0, 0.75); from (10, 20) to (110, -20) gives (60, 0).
    /// </summary>
    public static TheoryData<string, Vector4, Vector4> Kinds => new()
    {
        { "material colour", new Vector4(0.5f, 0.25f, 0f, 0.75f), new Vector4(1f, 0.5f, 0f, 0.5f) },
        { "material parameter never set", new Vector4(0.5f), Vector4.One },
        { "image colour", new Vector4(0.5f, 0.25f, 0f, 0.75f), new Vector4(1f, 0.5f, 0f, 0.5f) },
        { "text colour", new Vector4(0.5f, 0.25f, 0f, 0.75f), new Vector4(1f, 0.5f, 0f, 0.5f) },
        { "group alpha", new Vector4(0.5f, 0, 0, 0), Vector4.Zero },
        { "anchored position", new Vector4(60f, 0f, 0, 0), new Vector4(110f, -20f, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_shortcut_tween_runs_from_the_value_it_finds_to_its_end_and_belongs_to_what_it_tweens(string kind, Vector4 half, Vector4 end)
    {
        var (tween, target, read) = Make(kind);
        // Set before the first step, since the half values hold only for an even pace.
        tween.SetEase(Ease.Linear);
        Assert.Same(target, tween.target);
        Assert.True(Tween.IsTweening(target));
        _host.Step(5);
        Near(half, read());
        _host.Step(5);
        Near(end, read());
        Assert.False(tween.isActive);
        // Finishing must also drop the tween from the lookup by target, not just mark it inactive.
        Assert.False(Tween.IsTweening(target));
    }

    [Fact]
    public void Every_tween_of_one_target_pauses_resumes_and_dies_together_and_leaves_other_targets_alone()
    {
        var row = UiObject.Create<Image>("Row");
        var other = UiObject.Create<Image>("Other");
        row.color = other.color = Color.black;
        var rowColour = row.TweenColor(Color.white, 1f).SetEase(Ease.Linear);
        var rowPlace = row.rectTransform.TweenAnchoredPosition(new Vector2(100, 0), 1f).SetEase(Ease.Linear);
        other.TweenColor(Color.white, 1f).SetEase(Ease.Linear);

        _host.Step(2);
        // One, not two: the position tween is registered under the rectangle, so pausing by image
        // does not find it.
        Assert.Equal(1, Tween.PauseAll(row));
        _host.Step(3);
        // The row stopped at 0.2 s while the other image went on to 0.5 s.
        Assert.Equal(0.2f, row.color.r, 3);
        Assert.Equal(0.5f, other.color.r, 3);
        Assert.True(rowPlace.isPlaying, "the rectangle's tween is its own target's, not the image's");

        Assert.Equal(1, Tween.PlayAll(row));
        _host.Step(2);
        Assert.Equal(0.4f, row.color.r, 3);
        Assert.Equal(1, Tween.KillAll(row));
        // With complete set, the rectangle jumps to its end value of 100 although only 0.7 s of
        // its 1 s have passed. The plain kill above leaves the colour where it was, at 0.4.
        Assert.Equal(1, Tween.KillAll(row.rectTransform, complete: true));
        _host.Step(2);
        Assert.Equal(0.4f, row.color.r, 3);
        Assert.Equal(new Vector2(100, 0), row.rectTransform.anchoredPosition);
        Assert.Equal(0.9f, other.color.r, 3);
        Assert.False(rowColour.isActive || rowPlace.isActive);
    }

    [Fact]
    public void A_ui_tween_whose_object_or_component_is_destroyed_stops_quietly()
    {
        var page = UiObject.Create<CanvasGroup>("Page");
        var label = UiObject.Create<Text>("Label", page);
        var fade = page.TweenAlpha(0f, 1f);
        // Throws if the tween is ever reported as complete, so that an ending by destruction
        // cannot pass for a finished run.
        var colour = label.TweenColor(Color.red, 1f).OnComplete(() => throw new InvalidOperationException("completed"));
        var place = label.rectTransform.TweenAnchoredPosition(new Vector2(50, 50), 1f);
        _host.Step(2);

        // Two ways to lose a target: here only the group component goes, at once; below, the
        // label's whole game object goes, taking both the text and its rectangle.
        EngineObject.DestroyImmediate(page);
        EngineObject.Destroy(label.gameObject);
        // Together with the two frames before, this runs past the 1 s length, so a tween still
        // alive would have completed by now.
        _host.Step(12);

        Assert.False(fade.isActive || colour.isActive || place.isActive);
        Assert.False(fade.isComplete || colour.isComplete || place.isComplete);
        Assert.Empty(_host.Log.Errors);
    }
}
