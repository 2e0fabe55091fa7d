/*
 * Checks that the ready-made UI binders let a ClipAnimation drive a CanvasGroup's alpha and the
 * alpha of a graphic's colour, by playing one clip over three children of a page in steps of a
 * tenth of a second.
 */
using Wildscope.Engine.Animation;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.Animation;

public sealed class UiClipBinderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public UiClipBinderTests() => _host.Clock.FrameDelta = 0.1;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_named_clip_fades_a_canvas_group_and_a_graphic_and_names_a_path_without_one()
    {
        var page = UiObject.Create("LevelsPage");
        var group = UiObject.Create<CanvasGroup>("Panel", page);
        var title = UiObject.Create<Text>("Title", page);
        title.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        // Has no CanvasGroup, so its curve cannot be bound: the warning must quote its name while
        // the other two curves carry on.
        UiObject.Create("Plain", page);

        var clip = new AnimationClip("FadeIn", 1f)
            .Animate("Panel", UiClipBinders.CanvasGroupAlpha, new ClipKey<float>(0f, 0f), new ClipKey<float>(1f, 1f))
            .Animate("Title", UiClipBinders.GraphicAlpha, new ClipKey<float>(0f, 1f), new ClipKey<float>(0.5f, 0f))
            .Animate("Plain", UiClipBinders.CanvasGroupAlpha, new ClipKey<float>(0f, 0f), new ClipKey<float>(1f, 1f));
        var anim = page.gameObject.AddComponent<ClipAnimation>();
        anim.playAutomatically = false;
        anim.AddClip(clip);

        Assert.True(anim.Play("FadeIn"));
        Assert.Equal(0f, group.alpha);
        Assert.Contains(_host.Log.Warnings, w => w.Text.Contains("'Plain'", StringComparison.Ordinal));
        _host.Step(3);
        // At 0.3 seconds the title is at 1 - 0.3 / 0.5 = 0.4. Its red, green and blue must keep
        // the values set above, since just the alpha is animated.
        Assert.Equal(0.3f, group.alpha, 3);
        Assert.Equal(0.4f, title.color.a, 3);
        Assert.Equal((0.2f, 0.4f, 0.6f), (title.color.r, title.color.g, title.color.b));
        _host.Step(10);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(0f, title.color.a);
    }
}
