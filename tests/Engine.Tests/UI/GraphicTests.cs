/*
 * Checks the geometry, generated textures, draw order and clipping of UI graphics without
 * comparing rendered pixels on a screen. The mesh tests ask an image for its triangles in a given
 * rectangle and compare areas, bounds and texture coordinates. The scene tests build canvases,
 * step the host and read the resulting commands from Ui.DrawList through Command and DrawnNames.
 * That list describes the last step, so a change to the hierarchy needs another Host.Step before
 * it is read.
 */
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

public sealed class GraphicTests : UiFixture
{
    /// <summary>
    /// Centred on the origin with an area of 10000, so a fill amount times 10000 is the area
    /// expected of its mesh.
    /// </summary>
    private static readonly Rect Box = new(-50, -50, 100, 100);

    /// <summary>
    /// Makes an image without a canvas or sprite, which is enough here because the tests call
    /// MeshFor directly with their own rectangle.
    /// </summary>
    private static Image Filled(FillMethod method, int origin, float amount, bool clockwise = true)
    {
        var image = UiObject.Create<Image>("Bar");
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;
        return image;
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amounts_are_clamped_and_not_a_number_counts_as_nothing(float set, float expected)
    {
        var image = Filled(FillMethod.Horizontal, 0, set);
        Assert.Equal(expected, image.fillAmount);
        // The mesh is checked as well as the property, so a clamped amount must also reach the
        // triangles: 7 becomes 1 and covers all 10000.
        Assert.Equal(expected * 100 * 100, image.MeshFor(Box).Area(), 1);
    }

    /// <summary>
    /// For example, an eighth of a full turn is 45 degrees, from an edge middle to a corner: a
    /// triangle of 50 * 50 / 2 = 1250, which is 0.125 of 10000.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f)]
    [InlineData(FillMethod.Radial90, 0, 0.5f)]
    [InlineData(FillMethod.Radial180, 2, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, 0.125f)]
    [InlineData(FillMethod.Radial360, 3, 0.625f)]
    [InlineData(FillMethod.Radial360, 1, 1f)]
    public void Filled_images_cover_their_share_of_the_rectangle(FillMethod method, int origin, float amount)
    {
        // Angle and area grow alike only up to corners and edge middles of the square; these amounts end on one.
        Assert.Equal(amount * 100 * 100, Filled(method, origin, amount).MeshFor(Box).Area(), 1);
    }

    [Fact]
    public void A_radial_fill_starts_at_its_origin_and_runs_clockwise_or_not()
    {
        // A quarter from the bottom, clockwise, covers the lower left quarter of the square.
        var cw = Filled(FillMethod.Radial360, 0, 0.25f).MeshFor(Box);
        // The same quarter run the other way must land in the lower right, so a fill that ignored
        // the direction would fail one of the two checks.
        var ccw = Filled(FillMethod.Radial360, 0, 0.25f, clockwise: false).MeshFor(Box);
        Assert.True(AllIn(cw, new Rect(-50, -50, 50, 50)));
        Assert.True(AllIn(ccw, new Rect(0, -50, 50, 50)));
    }

    /// <summary>
    /// Looking at vertices is enough: a rectangle is convex, so a triangle with its corners inside
    /// lies wholly inside. The 0.01 margin absorbs float rounding, and a mesh with no vertices
    /// gives true.
    /// </summary>
    private static bool AllIn(UiMesh mesh, Rect r)
    {
        foreach (var v in mesh.Vertices)
            if (v.Position.X < r.xMin - 0.01f || v.Position.X > r.xMax + 0.01f || v.Position.Y < r.yMin - 0.01f || v.Position.Y > r.yMax + 0.01f)
                return false;
        return true;
    }

    [Fact]
    public void Sprites_give_native_sizes_texture_areas_and_nine_slices()
    {
        var tex = new Texture2D(64, 32, "atlas");
        // The sprite is the right half of the 64 by 32 texture, so its U runs from 0.5 to 1 and
        // its V over the full height.
        var sprite = new Sprite(tex, new Rect(32, 0, 32, 32), new Vector2(0.5f), "icon", new Vector4(8, 8, 8, 8));
        var canvas = Canvas();
        var image = UiObject.Create<Image>("Icon", canvas);
        image.sprite = sprite;
        image.SetNativeSize();
        Assert.Equal(new Vector2(32, 32), image.rectTransform.rect.size);

        var quad = image.MeshFor(image.rectTransform.rect).Vertices.ToArray();
        Assert.Equal(new Vector2(0.5f, 1f), quad[0].Uv); // lower left corner: left of the sprite, bottom of the texture
        // The upper left corner has V = 0, so V grows downwards in the texture while positions
        // grow upwards.
        Assert.Equal(new Vector2(0.5f, 0f), quad[1].Uv);

        image.type = ImageType.Sliced;
        var sliced = image.MeshFor(new Rect(0, 0, 200, 100));
        // Three columns by three rows of patches, each of two triangles with three vertices, make
        // 54.
        Assert.Equal(9 * 6, sliced.Count);
        Assert.Equal(200 * 100, sliced.Area(), 1);
        image.fillCenter = false;
        // Borders of 8 on both sides leave a centre of 184 by 84; dropping it leaves 20000 - 15456
        // = 4544.
        Assert.Equal(200 * 100 - 184 * 84, image.MeshFor(new Rect(0, 0, 200, 100)).Area(), 1);

        // Starting at 40 with a width of 32 reaches 72, beyond the texture's 64, and the
        // constructor refuses it.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(tex, new Rect(40, 0, 32, 32), Vector2.Zero));
    }

    [Fact]
    public void Preserving_the_aspect_fits_the_picture_inside_the_rectangle()
    {
        var image = UiObject.Create<Image>("Photo");
        image.sprite = Sprite.FromTexture(new Texture2D(200, 100));
        image.preserveAspect = true;
        // A picture twice as wide as high becomes 100 by 50 here and is centred, leaving 25 units
        // empty above and below.
        var mesh = image.MeshFor(new Rect(-50, -50, 100, 100));
        Assert.Equal(100 * 50, mesh.Area(), 1);
        Assert.True(AllIn(mesh, new Rect(-50, -25, 100, 50)));
    }

    [Fact]
    public void Generated_panels_and_circles_are_soft_edged_and_sliceable()
    {
        var panel = SpriteShapes.RoundedRectangle(40, 30, 10, Color.white, outline: 2, outlineColor: Color.black);
        var t = panel.texture;
        // The slicing border equals the corner radius, so stretching the panel leaves its round
        // corners undistorted.
        Assert.Equal(new Vector4(10, 10, 10, 10), panel.border);
        Assert.Equal(0f, t.GetPixel(0, 0).a);
        Assert.Equal(Color.white, t.GetPixel(20, 15));
        // This pixel lies on the soft outer edge, so its alpha is replaced by 1 and only the
        // outline colour is compared.
        Assert.Equal(Color.black, t.GetPixel(20, 0) with { a = 1f });
        Assert.Equal(1, t.version);

        var dot = SpriteShapes.Circle(16, Color.red);
        Assert.Equal(0f, dot.texture.GetPixel(0, 0).a);
        Assert.Equal(1f, dot.texture.GetPixel(8, 8).a);
        var ring = SpriteShapes.Circle(16, Color.red, thickness: 3);
        // The ring reaches 3 pixels inwards from a radius of 8, so the middle stays empty, unlike
        // the full circle above.
        Assert.Equal(0f, ring.texture.GetPixel(8, 8).a);
    }

    [Fact]
    public void The_same_generated_shape_shares_one_texture_and_any_difference_makes_another()
    {
        var panel = SpriteShapes.RoundedRectangle(40, 30, 10, Color.white, outline: 2, outlineColor: Color.black);
        var again = SpriteShapes.RoundedRectangle(40, 30, 10, Color.white, outline: 2, outlineColor: Color.black);
        // Each call returns its own sprite; what the calls share is the texture behind it.
        Assert.NotSame(panel, again);
        Assert.Same(panel.texture, again.texture);
        // The first five entries each change one argument of the panel, the name included, so
        // every one of those arguments has to count when textures are matched. The tests below use
        // the positions of the circle (5) and the solid (last).
        Sprite[] others =
        [
            SpriteShapes.RoundedRectangle(40, 30, 10, Color.white, outline: 2, outlineColor: Color.red),
            SpriteShapes.RoundedRectangle(40, 30, 10, Color.white, outline: 1, outlineColor: Color.black),
            SpriteShapes.RoundedRectangle(40, 30, 8, Color.white, outline: 2, outlineColor: Color.black),
            SpriteShapes.RoundedRectangle(40, 32, 10, Color.white, outline: 2, outlineColor: Color.black),
            SpriteShapes.RoundedRectangle(40, 30, 10, Color.white, outline: 2, outlineColor: Color.black, name: "card"),
            SpriteShapes.Circle(30, Color.white),
            SpriteShapes.Circle(30, Color.white, thickness: 2),
            SpriteShapes.Solid(40, 30, Color.white),
        ];
        // Eight other shapes and the panel must give nine different textures; one wrongly shared
        // would lower the count.
        Assert.Equal(others.Length + 1, others.Select(s => s.texture).Append(panel.texture).Distinct().Count());
        Assert.Same(others[5].texture, SpriteShapes.Circle(30, Color.white).texture);
        Assert.Same(others[^1].texture, SpriteShapes.Solid(40, 30, Color.white).texture);
    }

    [Fact]
    public void Graphics_are_drawn_parent_first_in_sibling_order_and_by_canvas_order()
    {
        var back = Canvas("Back", order: 0);
        var front = Canvas("Front", order: 3);
        var panel = Panel("Panel", back, new Vector2(100, 100), Vector2.Zero);
        Panel("A", panel, new Vector2(10, 10), Vector2.Zero);
        Panel("B", panel, new Vector2(10, 10), Vector2.Zero);
        Panel("Top", front, new Vector2(10, 10), Vector2.Zero);
        // Created last but with the lowest order, so it shows that the order, not the time of
        // creation, decides which canvas is drawn first.
        var late = Canvas("Late", order: -1);
        Panel("Under", late, new Vector2(10, 10), Vector2.Zero);
        Host.Step();
        Assert.Equal(new[] { "Under", "Panel", "A", "B", "Top" }, DrawnNames());

        panel.transform.GetChild(1).SetAsFirstSibling();
        Host.Step();
        Assert.Equal(new[] { "Under", "Panel", "B", "A", "Top" }, DrawnNames());
        // The panels all cover the screen's centre, so the hit must be the one drawn last.
        Assert.Equal("Top", Ui.Raycast(new Vector2(640, 360))?.name);
    }

    [Fact]
    public void A_canvas_moved_into_another_or_out_again_after_frames_have_run_is_drawn_as_part_of_it_or_by_itself()
    {
        var back = Canvas("Back", order: 0);
        var front = Canvas("Front", order: 3);
        Panel("Over", front, new Vector2(10, 10), Vector2.Zero);
        var holder = UiObject.Create("Holder").gameObject;
        // Order 5 puts this canvas above the front one while it is a root; nested, it is drawn at
        // the back canvas's place, so the position of "Marker" shows which of the two applies.
        var inner = Canvas("Inner", order: 5);
        Panel("Marker", inner, new Vector2(10, 10), Vector2.Zero);
        inner.transform.SetParent(holder.transform, false);
        // Frames run before anything moves, so the later steps test that an already drawn canvas
        // notices a change above it. It is the holder that moves, not the canvas itself.
        Host.Step(2);
        Assert.True(inner.isRootCanvas);
        Assert.Equal(new[] { "Over", "Marker" }, DrawnNames());

        // The holder goes under the back canvas: the marker is now drawn as part of it, beneath the front one.
        holder.transform.SetParent(back.transform, false);
        Host.Step();
        Assert.False(inner.isRootCanvas);
        Assert.Equal(new[] { "Marker", "Over" }, DrawnNames());

        // With the back canvas switched off the inner one stands on its own again; back on, it is nested again.
        back.enabled = false;
        Host.Step();
        Assert.True(inner.isRootCanvas);
        Assert.Equal(new[] { "Over", "Marker" }, DrawnNames());
        back.enabled = true;
        Host.Step();
        Assert.Equal(new[] { "Marker", "Over" }, DrawnNames());

        holder.transform.SetParent(null, false);
        Host.Step();
        Assert.True(inner.isRootCanvas);
        Assert.Equal(new[] { "Over", "Marker" }, DrawnNames());
    }

    [Fact]
    public void Masks_clip_their_children_and_a_not_equal_graphic_draws_outside_them()
    {
        var canvas = Canvas();
        var viewport = Panel("Viewport", canvas, new Vector2(200, 100), Vector2.Zero);
        viewport.gameObject.AddComponent<RectMask>();
        // The centre is 60 above the screen's middle, so the row covers y from 275 to 325 while
        // the viewport begins at 310. Only 15 units of its height stay visible.
        var inside = Panel("Row", viewport, new Vector2(400, 50), new Vector2(0, 60));
        var scope = Panel("Scope", canvas, new Vector2(100, 100), new Vector2(300, 0));
        scope.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var shade = Panel("Shade", scope, new Vector2(300, 300), Vector2.Zero);
        var cut = new Material(shade.material);
        // The value 6 selects the NotEqual comparison asserted below. It is set on a new material,
        // so Lens keeps the ordinary comparison and serves as the contrast.
        cut.SetFloat("_StencilComp", 6);
        shade.material = cut;
        var lens = Panel("Lens", scope, new Vector2(300, 300), Vector2.Zero);
        Host.Step();

        var row = Command("Row");
        Assert.True(row.Clipped);
        Assert.Equal(new Rect(540, 310, 200, 100), row.Clip);
        Assert.Equal("Viewport", Ui.Raycast(new Vector2(640, 350))?.name); // the row's part outside the viewport takes nothing
        Assert.Equal("Row", Ui.Raycast(new Vector2(640, 300 + 15))?.name);

        var kinds = new List<UiDrawKind>();
        foreach (var c in Ui.DrawList.Commands) if (c.Source == scope.gameObject) kinds.Add(c.Kind);
        // With showMaskGraphic off the scope draws no triangles of its own; only the two commands
        // that open and close the mask remain.
        Assert.Equal(new[] { UiDrawKind.MaskBegin, UiDrawKind.MaskEnd }, kinds);
        // Shade is at mask depth 1 but has no clip rectangle, since clipping to the scope would
        // remove the very area outside it that it should draw.
        Assert.Equal((1, StencilComparison.NotEqual, false), (Command("Shade").MaskDepth, Command("Shade").Comparison, Command("Shade").Clipped));
        Assert.Equal((1, true, new Rect(890, 310, 100, 100)), (Command("Lens").MaskDepth, Command("Lens").Clipped, Command("Lens").Clip));
    }

    /// <summary>
    /// Returns the first command that draws triangles or glyphs for an object of this name, passing
    /// over mask commands. It throws when there is none, so a missing graphic fails with its name.
    /// </summary>
    private UiDrawCommand Command(string name)
    {
        foreach (var c in Ui.DrawList.Commands)
            if (c.Source.name == name && c.Kind is UiDrawKind.Triangles or UiDrawKind.Glyphs) return c;
        throw new InvalidOperationException($"'{name}' was not drawn.");
    }

    /// <summary>
    /// Gives one name per command in drawing order, whatever the kind, so an object with several
    /// commands would appear several times.
    /// </summary>
    private string[] DrawnNames()
    {
        var names = new List<string>();
        foreach (var c in Ui.DrawList.Commands) names.Add(c.Source.name);
        return names.ToArray();
    }
}
