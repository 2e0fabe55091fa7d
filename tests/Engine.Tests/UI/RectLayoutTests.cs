/*
 * Checks how anchors, pivots, offsets and the canvas scale turn into rectangles on the screen, and
 * how points convert back. Each test builds a small tree under a canvas, runs frames with
 * Host.Step, and compares the results with numbers worked out by hand. Local and anchored
 * positions count y upwards, while the screen rectangles count it downwards from the top edge, so
 * a positive offset gives a smaller screen y.
 */
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

public sealed class RectLayoutTests : UiFixture
{
    public static TheoryData<float, float> Screens => new() { { 1280, 720 }, { 1920, 1080 } };

    /// <summary>
    /// Compares to two decimals, since scaled coordinates are floats that need not come out exact.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchored_rects_land_where_their_anchors_say_at_any_screen_size(float w, float h)
    {
        SetScreen(w, h);
        var canvas = Canvas();
        // Both screens are 16:9, so a single factor scales x and y alike: 1920 / 1280 = 1.5.
        float k = w / 1280f;
        var corner = Rect("Corner", canvas, new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(200, 80), new Vector2(-20, -20));
        var stretched = UiObject.Create("Bar", canvas).Stretch(left: 10, bottom: 0, right: 30, top: 620);
        var centred = Rect("Centre", canvas, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(300, 100), new Vector2(0, 50));
        var bottomLeft = Rect("Low", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(64, 64), new Vector2(8, 8));
        Host.Step();

        // Worked in canvas units: the corner's right edge is 1280 - 20 = 1260, so its left is
        // 1060. The bar is 1280 - 10 - 30 = 1240 wide and 720 - 620 = 100 high. The centred top is
        // 360 - 50 - 50 = 260, and the low one is 720 - 8 - 64 = 648.
        AssertRect(new Rect(1060 * k, 20 * k, 200 * k, 80 * k), ScreenRect(corner));
        AssertRect(new Rect(10 * k, 620 * k, 1240 * k, 100 * k), ScreenRect(stretched));
        AssertRect(new Rect(490 * k, 260 * k, 300 * k, 100 * k), ScreenRect(centred));
        AssertRect(new Rect(8 * k, 648 * k, 64 * k, 64 * k), ScreenRect(bottomLeft));
        Assert.Equal(k, canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(1280, 720), canvas.rectTransform.rect.size);
    }

    [Fact]
    public void Width_or_height_matching_decides_the_scale_on_other_aspect_ratios()
    {
        SetScreen(1280, 1440);
        var canvas = Canvas();
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.matchWidthOrHeight = 0f;
        Host.Step();
        Assert.Equal(1f, canvas.scaleFactor, 4);
        scaler.matchWidthOrHeight = 1f;
        Host.Step();
        Assert.Equal(2f, canvas.scaleFactor, 4);
        scaler.matchWidthOrHeight = 0.5f;
        Host.Step();
        // The width ratio is 1 and the height ratio 2. Halfway is their geometric mean, √2, and
        // not the plain average of 1.5.
        Assert.Equal(MathF.Sqrt(2f), canvas.scaleFactor, 4);
        Assert.Equal(1280 / MathF.Sqrt(2f), canvas.rectTransform.rect.width, 2);
    }

    [Fact]
    public void Nested_rects_follow_their_parents_and_the_transform_stays_in_step()
    {
        var canvas = Canvas();
        var panel = Rect("Panel", canvas, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(400, 300), Vector2.Zero);
        var child = Rect("Child", panel, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(100, 50), new Vector2(10, -10));
        Host.Step();
        AssertRect(new Rect(450, 220, 100, 50), ScreenRect(child));
        // Measured from the panel's centre pivot to the child's top left pivot: -200 + 10 = -190
        // and 150 - 10 = 140.
        Assert.Equal(new Vector3(-190, 140, 0), child.transform.localPosition);

        panel.anchoredPosition = new Vector2(100, 0);
        panel.localScale = new Vector3(2, 2, 1);
        // Read before the next frame, so the new anchored position must reach the transform at
        // once.
        Assert.Equal(new Vector3(740, 360, 0), panel.transform.position);
        Host.Step();
        // The panel's scale doubles the child's offset as well as its size: x = 740 - 2 × 190 =
        // 360, and y = 720 - (360 + 2 × 140) = 80.
        AssertRect(new Rect(360, 80, 200, 100), ScreenRect(child));

        // Moving the transform directly moves the anchored position with it.
        child.transform.localPosition += new Vector3(5, -5, 0);
        Assert.Equal(new Vector2(15, -15), child.anchoredPosition);
        Host.Step();
        Assert.Equal(new Vector2(15, -15), child.anchoredPosition);
    }

    [Fact]
    public void Corners_and_screen_points_convert_both_ways()
    {
        var canvas = Canvas();
        var box = Rect("Box", canvas, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(200, 100), Vector2.Zero);
        box.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Host.Step();

        var corners = new Vector3[4];
        box.GetWorldCorners(corners);
        Assert.Equal(690, corners[0].X, 2); // lower left corner turned a quarter left
        Assert.Equal(260, corners[0].Y, 2);

        // The point is 60 above the centre on the screen. Undoing the quarter turn puts that
        // distance on the box's own x axis.
        Assert.True(UiGeometry.ScreenPointToLocalPointInRectangle(box, new Vector2(640, 300), out var local));
        Assert.Equal(60, local.X, 2);
        Assert.Equal(0, local.Y, 2);
        // 90 above the centre lies inside only because the box is turned: its half width of 100
        // now runs vertically, while its half height is 50.
        Assert.True(UiGeometry.RectangleContainsScreenPoint(box, new Vector2(640, 270)));
        Assert.False(UiGeometry.RectangleContainsScreenPoint(box, new Vector2(500, 360)));
        Assert.False(UiGeometry.RectangleContainsScreenPoint(box, new Vector2(0, 0)));
    }
}
