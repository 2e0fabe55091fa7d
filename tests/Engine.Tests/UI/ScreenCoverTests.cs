using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tests.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

/// <summary>
/// Which plain rectangle over the whole screen the cameras may mix into their pictures: the first of a single colour
/// with no picture and nothing cutting it, whatever the UI draws under it.
/// </summary>
public sealed class ScreenCoverTests : UiFixture
{
    private static readonly Color Red = new(0.8f, 0f, 0f, 0.55f);

    private readonly RecordingDevice _device = new();

    /// <summary>A canvas whose first element is a red cover, changed by <paramref name="arrange"/>; the list's cover after a frame.</summary>
    private int CoverAfter(Action<Image, Canvas> arrange)
    {
        SetScreen(1280, 720);
        Presentation.Of(Host.World).Device = _device;
        new GameObject("Eye").AddComponent<Camera>();
        var canvas = Canvas("HUD");
        var cover = UiObject.Create<Image>("Cover", canvas);
        cover.rectTransform.Stretch();
        cover.color = Red;
        cover.raycastTarget = false;
        Panel("Health", canvas, new Vector2(200, 40), new Vector2(-500, 300)).color = Color.green;
        arrange(cover, canvas);
        Host.Step();
        return Ui.DrawList.CoverCommand;
    }

    /// <summary>Each case: what is arranged, and which command is the cover (−1: none).</summary>
    public static TheoryData<string, Action<Image, Canvas>, int> Cases => new()
    {
        { "a plain colour over the whole screen", (_, _) => { }, 0 },
        { "one reaching past the screen's edges", (c, _) => c.rectTransform.Stretch(-50, -50, -50, -50), 0 },
        { "one turned a half turn", (c, _) => c.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI), 0 },
        { "one over a canvas drawn under it", (_, _) => Panel("Under", Canvas("Back", -1), new Vector2(100, 100), Vector2.Zero), 1 },
        { "one after another element of its canvas", (c, _) => c.transform.SetSiblingIndex(1), 1 },
        { "the first of two", (_, canvas) => UiObject.Create<Image>("Fade", canvas).rectTransform.Stretch(), 0 },
        { "one short of the bottom", (c, _) => c.rectTransform.Stretch(0, 1, 0, 0), -1 },
        { "one turned a little", (c, _) => c.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.01f), -1 },
        { "a picture, not a plain colour", (c, _) => c.sprite = SpriteShapes.Solid(8, 8, Color.white), -1 },
        { "one cut by a rectangular mask", (c, canvas) => Clipped(c, canvas), -1 },
        { "one that has faded out", (c, _) => c.color = Red with { a = 0f }, -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_plain_colour_over_the_whole_screen_is_the_screens_cover(string what, Action<Image, Canvas> arrange, int cover)
    {
        int found = CoverAfter(arrange);
        Assert.True(found == cover, $"{what}: cover command {found}");
        // The cover's colour went to the camera, to be mixed into its picture.
        Assert.Equal(cover >= 0 ? Red : default, Assert.Single(_device.Tints));
    }

    [Fact]
    public void A_list_built_again_after_the_cameras_drew_still_knows_its_cover()
    {
        Assert.Equal(0, CoverAfter((_, _) => { }));
        Assert.True(Presentation.Of(Host.World).ScreenTintTaken);
        // Without it the desktop would lay the flash over a picture that took it in already.
        Ui.UpdateCanvases();
        Assert.Equal(0, Ui.DrawList.CoverCommand);
    }

    private static void Clipped(Image cover, Canvas canvas)
    {
        var frame = UiObject.Create("Frame", canvas);
        frame.Stretch(0, 0, 0, 100);
        frame.gameObject.AddComponent<RectMask>();
        frame.transform.SetSiblingIndex(0);
        cover.transform.SetParent(frame.transform, false);
        cover.rectTransform.Stretch(0, 0, 0, -100);
    }
}
