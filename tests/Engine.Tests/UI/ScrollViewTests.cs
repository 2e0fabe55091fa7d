/*
 * Checks a clamped vertical scroll view from three sides: positions stored before the first
 * layout, input by wheel and drag, and change reports. The shared builder makes the view, a
 * masking viewport and a content column that sizes itself from its rows. A normalised position of
 * 1 is the top and 0 the bottom, and the content's anchored y grows from 0 to 2900 between them.
 */
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

/// <summary>Opens the list at a stored position when its screen is shown, as a level list does.</summary>
public sealed class OpenAt : Behaviour
{
    public ScrollRect? scroll;
    public float position = 1f;

    /// <summary>
    /// The scroll view must be assigned before this object is first enabled, so the component is
    /// added while its screen is inactive.
    /// </summary>
    protected override void OnEnable() => scroll!.verticalNormalizedPosition = position;
}

public sealed class ScrollViewTests : UiFixture
{
    private const int Rows = 64;
    private const float RowHeight = 50f;

    /// <summary>A 400×300 scroll view whose content column holds 64 rows of 50 (hidden length 2900).</summary>
    private ScrollRect List(Component parent, out RectTransform content)
    {
        var view = Rect("Scroll", parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(400, 300), Vector2.Zero);
        view.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.5f);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var viewport = UiObject.Create("Viewport", view).Stretch();
        viewport.gameObject.AddComponent<RectMask>();
        // Anchored along the viewport's top edge with a top pivot, so the anchored y is the
        // distance scrolled. The height starts at zero and comes from the fitter during layout.
        content = Rect("Content", viewport, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        // Rows keep their preferred 50 and are not stretched, which makes the total 64 × 50 =
        // 3200.
        column.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (int i = 0; i < Rows; i++)
        {
            var row = UiObject.Create<Image>($"Row{i}", content);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = RowHeight;
        }
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        scroll.movementType = ScrollMovement.Clamped;
        return scroll;
    }

    /// <summary>
    /// Pairs two screen sizes with both the top and in-between positions; 0.003 sits just short of
    /// the bottom, where a value snapped to the end would show.
    /// </summary>
    public static TheoryData<float, float, float> Positions()
    {
        var data = new TheoryData<float, float, float>();
        foreach (var (w, h) in new[] { (1280f, 720f), (1920f, 1080f) })
            foreach (float p in new[] { 1f, 0.64f, 0.27f, 0.003f })
                data.Add(w, h, p);
        return data;
    }

    [Theory]
    [MemberData(nameof(Positions))]
    public void Normalised_positions_set_when_a_screen_opens_read_back_exactly(float w, float h, float position)
    {
        SetScreen(w, h);
        var canvas = Canvas();
        var screen = UiObject.Create("LevelScreen", canvas).Stretch();
        screen.gameObject.SetActive(false);
        var scroll = List(screen, out var content);
        var opener = screen.gameObject.AddComponent<OpenAt>();
        opener.scroll = scroll;
        opener.position = position;

        screen.gameObject.SetActive(true);
        // Read before any frame has laid out the rows, so the position must be remembered, not
        // worked out from the content's size. The comparison has no tolerance.
        Assert.Equal(position, scroll.verticalNormalizedPosition);
        Host.Step(3);

        Assert.Equal(position, scroll.verticalNormalizedPosition);
        Assert.Equal(Rows * RowHeight, content.rect.height, 3);
        Assert.Equal((1f - position) * (Rows * RowHeight - 300f), content.anchoredPosition.Y, 3);

        // The row at the viewport's top edge is the one the position scrolled to.
        int top = (int)((1f - position) * (Rows * RowHeight - 300f) / RowHeight);
        var viewTop = Driver.PointOf("Canvas/LevelScreen/Scroll/Viewport", new Vector2(0.5f, 1f));
        float k = w / 1280f;
        // One canvas unit below the edge, scaled to pixels, keeps the point inside the viewport.
        var under = Ui.Raycast(viewTop + new Vector2(0, 1f * k));
        Assert.Equal($"Row{top}", under?.name);
    }

    [Fact]
    public void The_wheel_and_a_drag_move_the_content_within_its_bounds_and_the_viewport_clips_hits()
    {
        var canvas = Canvas();
        var scroll = List(canvas, out var content);
        Host.Step();
        Assert.Equal(1f, scroll.verticalNormalizedPosition);

        Driver.Scroll("Canvas/Scroll", 1f); // away from the player: already at the top
        Assert.Equal(0f, content.anchoredPosition.Y, 3);
        Driver.Scroll("Canvas/Scroll", -2f);
        Assert.Equal(2 * scroll.scrollSensitivity, content.anchoredPosition.Y, 3);

        // Without this the content could glide on after the release and miss the exact offset.
        scroll.inertia = false;
        Driver.Drag("Canvas/Scroll", new Vector2(0, -100)); // up the screen: the content follows the pointer
        Assert.Equal(2 * scroll.scrollSensitivity + 100, content.anchoredPosition.Y, 3);
        // Far more than the 2900 available, so the content must stop at the bottom.
        Driver.Drag("Canvas/Scroll", new Vector2(0, -5000));
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 4);

        // Rows scrolled out of the viewport take no hits: below the view there is nothing.
        var below = Driver.PointOf("Canvas/Scroll", new Vector2(0.5f, 0f)) + new Vector2(0, 20);
        Assert.Null(Ui.Raycast(below));
        // 20 below the edge minus 30 is 10 above it, within the last row.
        Assert.Equal("Row63", Ui.Raycast(below - new Vector2(0, 30))?.name);
    }

    [Fact]
    public void Changing_the_position_reports_the_new_value_once()
    {
        var canvas = Canvas();
        var scroll = List(canvas, out _);
        var seen = new List<Vector2>();
        scroll.onValueChanged.AddListener(seen.Add);
        Host.Step();
        // Drops whatever the first layout reported, so that only the change below is counted.
        seen.Clear();
        scroll.verticalNormalizedPosition = 0.5f;
        Host.Step(2);
        // The x part is 0: the content is as wide as the viewport and has nothing hidden sideways.
        Assert.Equal(new[] { new Vector2(0f, 0.5f) }, seen);
    }
}
