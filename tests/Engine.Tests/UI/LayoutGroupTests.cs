/*
 * Checks where layout groups and content fitters place and size their children, in screen
 * coordinates measured from the top left. Each test hangs a container in the canvas's upper left
 * corner, adds a group and children, and steps the host so that the layout runs. Expected
 * positions are then plain sums of padding, spacing and sizes. A later change to a child or group
 * needs another step, except where the test forces a rebuild.
 */
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

public sealed class LayoutGroupTests : UiFixture
{
    /// <summary>
    /// Anchors and pivot all sit at the upper left, so the container starts at screen (0, 0) and
    /// grows right and down from there.
    /// </summary>
    private RectTransform Container(Canvas canvas, Vector2 size)
        => Rect("List", canvas, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), size, Vector2.Zero);

    /// <summary>
    /// Sets both the actual size and the preferred size, so the item has the same extent whether or
    /// not a group controls it.
    /// </summary>
    private static RectTransform Item(RectTransform parent, string name, float w, float h)
    {
        var rt = UiObject.Create(name, parent);
        rt.sizeDelta = new Vector2(w, h);
        var e = rt.gameObject.AddComponent<LayoutElement>();
        e.preferredWidth = w;
        e.preferredHeight = h;
        return rt;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_vertical_group_stacks_children_with_padding_and_spacing(float w, float h)
    {
        SetScreen(w, h);
        // The layout is expected to scale with the screen's width relative to 1280, so 1920 gives
        // 1.5 and each expected number is multiplied by it.
        float k = w / 1280f;
        var canvas = Canvas();
        var list = Container(canvas, new Vector2(300, 500));
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectPadding(10, 20, 5, 0);
        group.spacing = 8;
        group.childForceExpandHeight = false;
        var a = Item(list, "A", 100, 40);
        var b = Item(list, "B", 100, 60);
        var hidden = Item(list, "Hidden", 100, 30);
        hidden.gameObject.SetActive(false);
        var c = Item(list, "C", 100, 30);
        Host.Step();

        // Width: the group controls and expands it to its inner width; heights are the preferred ones.
        Assert.Equal(new Rect(10 * k, 5 * k, 270 * k, 40 * k), Round(ScreenRect(a)));
        Assert.Equal(new Rect(10 * k, 53 * k, 270 * k, 60 * k), Round(ScreenRect(b)));
        Assert.Equal(new Rect(10 * k, 121 * k, 270 * k, 30 * k), Round(ScreenRect(c)));

        hidden.gameObject.SetActive(true);
        Host.Step();
        // Once active, the item takes its 30 units and one more gap of 8 ahead of C: 121 + 38 =
        // 159.
        Assert.Equal(159 * k, Round(ScreenRect(c)).y);
    }

    [Fact]
    public void A_horizontal_group_shares_spare_room_between_flexible_children_and_aligns_the_rest()
    {
        var canvas = Canvas();
        var row = Container(canvas, new Vector2(400, 100));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        group.childAlignment = TextAnchor.MiddleCenter;
        group.spacing = 10;
        var a = Item(row, "A", 50, 20);
        var b = Item(row, "B", 70, 40);
        Host.Step();
        // 130 wide in all, centred in 400: starts at 135; each centred vertically.
        Assert.Equal(new Rect(135, 40, 50, 20), Round(ScreenRect(a)));
        Assert.Equal(new Rect(195, 30, 70, 40), Round(ScreenRect(b)));

        // B alone is flexible and takes all 270 spare units, 70 + 270 = 340. Nothing is left to
        // centre, so A moves to the left edge.
        b.GetComponent<LayoutElement>()!.flexibleWidth = 1;
        Host.Step();
        Assert.Equal(new Rect(0, 40, 50, 20), Round(ScreenRect(a)));
        Assert.Equal(new Rect(60, 30, 340, 40), Round(ScreenRect(b)));
    }

    [Fact]
    public void A_grid_fills_rows_from_its_corner_and_a_fitter_sizes_it_to_its_content()
    {
        var canvas = Canvas();
        var grid = Container(canvas, new Vector2(0, 0));
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 50);
        g.spacing = new Vector2(10, 5);
        g.constraint = GridConstraint.FixedColumnCount;
        g.constraintCount = 3;
        var fitter = grid.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;
        fitter.verticalFit = FitMode.PreferredSize;
        var cells = new RectTransform[7];
        for (int i = 0; i < cells.Length; i++) cells[i] = UiObject.Create($"Cell{i}", grid.transform);
        Host.Step();

        // Seven cells in three columns need three rows: 3 * 100 + 2 * 10 = 320 wide and 3 * 50 + 2
        // * 5 = 160 high.
        Assert.Equal(new Vector2(320, 160), grid.rect.size);
        Assert.Equal(new Rect(0, 0, 100, 50), Round(ScreenRect(cells[0])));
        Assert.Equal(new Rect(220, 0, 100, 50), Round(ScreenRect(cells[2])));
        Assert.Equal(new Rect(0, 55, 100, 50), Round(ScreenRect(cells[3])));
        Assert.Equal(new Rect(0, 110, 100, 50), Round(ScreenRect(cells[6])));

        g.startCorner = GridCorner.UpperRight;
        Host.Step();
        // Filling now starts at the right, so the first cell takes the place the third one had.
        Assert.Equal(new Rect(220, 0, 100, 50), Round(ScreenRect(cells[0])));
    }

    [Fact]
    public void A_fitted_text_column_grows_with_wrapped_text_and_a_forced_rebuild_applies_at_once()
    {
        var canvas = Canvas();
        var column = Container(canvas, new Vector2(200, 0));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childForceExpandHeight = false;
        column.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var label = UiObject.Create<Text>("Label", column);
        label.fontSize = 20; // 10 units a glyph headless, 24 a line
        label.text = "one two three four five";
        Host.Step();
        // 23 glyphs of 10 wrap at spaces into 200: "one two three four" (18) and "five".
        Assert.Equal(48, column.rect.height, 2);

        // The second line becomes "five six seven eight", exactly 20 glyphs, and "nine ten" goes
        // to a third: 3 * 24 = 72. No step follows, so the new height can only come from the
        // forced rebuild.
        label.text += " six seven eight nine ten";
        column.ForceRebuildLayout();
        Assert.Equal(72, column.rect.height, 2);
    }

    /// <summary>
    /// Rounds to two decimals because rectangles are compared exactly, and scaling by a factor such
    /// as 1.5 can leave small float errors.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.x, 2), MathF.Round(r.y, 2), MathF.Round(r.width, 2), MathF.Round(r.height, 2));
}
