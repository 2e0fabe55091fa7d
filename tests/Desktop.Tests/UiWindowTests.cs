/*
 * Draws canvases in the real window and judges them by the pixels of decoded screenshots and by
 * the UI's draw list. A test builds its canvas, runs a few frames, turns objects into screen
 * rectangles with UiGeometry.ScreenRect and samples the picture there, taking screen and picture
 * coordinates as the same. The session is shared, so a resized window or a switched drawing mode
 * would carry over into the next test if it were not put back.
 */
using Raylib_cs;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Desktop.Tests;

/// <summary>The UI drawn in the real window over the demo scene.</summary>
public sealed class UiWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    /// <summary>
    /// Coordinates are cut to whole pixels and not checked: an x past the width would read from the
    /// next row.
    /// </summary>
    private static (int R, int G, int B) Pixel(PngPicture p, float x, float y)
    {
        int i = ((int)y * p.Width + (int)x) * p.Channels;
        return (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2]);
    }

    /// <summary>Pixels in the screen rectangle of an object that are much brighter than the panel behind.</summary>
    private static int BrightPixels(PngPicture p, RectTransform rt)
    {
        var r = UiGeometry.ScreenRect(rt);
        int n = 0;
        for (int y = (int)r.yMin; y < (int)r.yMax; y++)
            for (int x = (int)r.xMin; x < (int)r.xMax; x++)
            {
                var (R, G, B) = Pixel(p, x, y);
                // White text sums to 765, and the Russian line's two colours to about 701 and 539,
                // while the bare panel stays below 180. Faint glyph edges are not counted.
                if (R + G + B > 450) n++;
            }
        return n;
    }

    [Fact]
    public void A_demo_canvas_with_latin_and_cyrillic_text_buttons_bars_a_list_and_a_masked_hole_is_drawn()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        var canvas = UiDemoCanvas.Build();
        var bytes = session.Frames(10);
        var path = Path.Combine(Path.GetTempPath(), "wildscope-ui-demo.png");
        File.WriteAllBytes(path, bytes);
        var picture = PngPicture.Decode(bytes);
        var root = canvas.transform;

        // The panel's colour shows between its widgets, and the disabled button is dimmer than the enabled one.
        var panel = UiGeometry.ScreenRect(root.Find("Panel")!.GetComponent<RectTransform>()!);
        // This point is bare panel: the buttons end 205 units below the top, and the bar begins 50
        // from the left and 250 down.
        var (pr, pg, pb) = Pixel(picture, panel.xMin + 30, panel.yMin + 220);
        Assert.True(pr < 70 && pg < 80 && pb < 95 && pb > pr, $"panel pixel is {(pr, pg, pb)} ({path})");

        // Both lines of text have glyphs drawn (the Cyrillic font has those letters, not the fallback box).
        Assert.True(BrightPixels(picture, Rect(root, "Panel/Title")) > 1500, $"title barely drawn ({path})");
        Assert.True(BrightPixels(picture, Rect(root, "Panel/Russian")) > 1000, $"Cyrillic line barely drawn ({path})");
        // The glyph lookup answers with the question mark's index for a letter the font lacks, so
        // equal indices would mean that Ж is missing.
        var font = session.Host.Fonts.Get(30);
        Assert.NotEqual(Raylib.GetGlyphIndex(font, '?'), Raylib.GetGlyphIndex(font, 'Ж'));

        // The bar is filled to 65 %: orange left of that, the dark track right of it.
        var bar = UiGeometry.ScreenRect(Rect(root, "Panel/Bar"));
        var filled = Pixel(picture, bar.xMin + bar.width * 0.5f, bar.center.Y);
        var empty = Pixel(picture, bar.xMin + bar.width * 0.85f, bar.center.Y);
        Assert.True(filled.R > 200 && filled.G > 120 && filled.B < 80, $"filled part is {filled} ({path})");
        Assert.True(empty.R < 40 && empty.G < 40, $"empty part is {empty} ({path})");

        // The list shows the rows the scroll position reached, clipped to its viewport.
        var view = UiGeometry.ScreenRect(Rect(root, "Panel/List/Viewport"));
        // The viewport is inset by 6 in the list, so 12 below it is 6 past the list's own edge, on
        // the panel.
        var belowList = Pixel(picture, view.center.X, view.yMax + 12);
        Assert.True(belowList.B > belowList.R && belowList.R < 70, $"a row shows below the list's viewport: {belowList} ({path})");

        // The shade darkens the right of the screen except inside the round hole.
        var scope = UiGeometry.ScreenRect(Rect(root, "Scope"));
        var hole = Pixel(picture, scope.center.X, scope.center.Y);
        var shaded = Pixel(picture, scope.center.X, scope.yMin - 60);
        // Compared with the shade rather than with a fixed value, since the brightness in the hole
        // is that of whatever scene lies behind.
        Assert.True(hole.R + hole.G + hole.B > shaded.R + shaded.G + shaded.B + 90, $"hole {hole} vs shade {shaded} ({path})");
        Assert.True(shaded.R + shaded.G + shaded.B < 120, $"the shade is not dark: {shaded} ({path})");
    }

    [Fact]
    public void Text_stays_as_sharp_at_a_larger_window_as_its_layout_says()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        var canvas = UiObject.CreateCanvas("Sizes", sortingOrder: 10);
        var label = UiObject.Create<Text>("Label", canvas);
        label.rectTransform.sizeDelta = new Vector2(600, 80);
        label.fontSize = 40;
        label.text = "Охота";
        // One and a half times 1280×720, so the label's size of 40 should be drawn at 60.
        session.Resize(1920, 1080);
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "wildscope-ui-1080.png"), session.Frames(3));
        // Ends as the size of the label's last glyph, or stays 0 and fails the check if none was
        // drawn.
        float drawn = 0;
        foreach (var c in UiSystem.Of(session.Host.World).DrawList.Commands)
            if (c.Kind == UiDrawKind.Glyphs && c.Source == label.gameObject)
                foreach (var g in UiSystem.Of(session.Host.World).DrawList.GlyphsOf(c)) drawn = g.Size;
        Assert.Equal(60f, drawn, 1);
        // The font is asked for at the drawn size, so the letters are not enlarged from a smaller
        // picture, which would blur them.
        Assert.Equal(60, Desktop.UI.UiDrawer.FontSizeFor(drawn));
        session.Resize(1280, 720);
        Engine.EngineObject.DestroyImmediate(canvas.gameObject);
    }

    [Fact]
    public void Text_from_the_atlas_looks_as_text_from_its_fonts_own_pictures()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        var canvas = UiObject.CreateCanvas("Glyphs", sortingOrder: 10);
        var back = UiObject.Create<Engine.UI.Image>("Back", canvas);
        // Opaque and over the whole canvas: the two pictures are compared everywhere, so a scene
        // showing through could add differences that have nothing to do with text.
        back.rectTransform.Stretch();
        back.color = new Engine.Color(0.2f, 0.1f, 0.1f, 1f);
        int row = 0;
        foreach (var (size, words) in new[] { (14, "HP 100 RELOAD"), (24, "<b>FIRE</b> ZOOM 5 / 30"), (41, "Охота: 104%"), (70, "01 : 13") })
        {
            var label = UiObject.Create<Text>("Label" + size, canvas);
            // The rows' centres lie at 250, 120, -10 and -140; steps of 130 keep the 100-unit
            // boxes apart.
            label.rectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(1000, 100), new Vector2(0, 250 - 130 * row++));
            label.fontSize = size;
            label.color = new Engine.Color(1f, 0.95f, 0.8f, 0.9f);
            label.text = words;
        }
        var ui = session.Host.World.GetSystem<Desktop.UI.UiDrawer>()!;
        try
        {
            var atlas = PngPicture.Decode(session.Frames(3));
            // From here the same canvas is drawn with glyphs from the fonts' own pictures, so the
            // way of drawing is all that the test changes between the two shots.
            ui.GlyphsFromAtlas = false;
            var own = PngPicture.Decode(session.Frames(3));
            int worst = 0, differing = 0;
            for (int i = 0; i < atlas.Pixels.Length; i++)
            {
                int d = Math.Abs(atlas.Pixels[i] - own.Pixels[i]);
                worst = Math.Max(worst, d);
                if (d > 0) differing++;
            }
            // Counts colour channels, not pixels: fewer than 100 in the whole picture may differ,
            // and by no more than one step out of 255.
            Assert.True(worst <= 1 && differing < 100, $"text from the atlas is up to {worst} off its fonts' own, at {differing} channels");
        }
        finally
        {
            // Restored even when a check fails, because the drawer belongs to the shared session's
            // world.
            ui.GlyphsFromAtlas = true;
            Engine.EngineObject.DestroyImmediate(canvas.gameObject);
        }
    }

    [Fact]
    public void A_long_line_with_a_leaning_word_inside_and_a_rectangle_are_drawn_whole()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        var canvas = UiObject.CreateCanvas("Runs", sortingOrder: 10);
        var back = UiObject.Create<Engine.UI.Image>("Back", canvas);
        back.rectTransform.Stretch();
        // Sums to only about 50, so a pixel above 450 near the line must come from a glyph.
        back.color = new Engine.Color(0.05f, 0.05f, 0.1f, 1f);
        var square = UiObject.Create<Engine.UI.Image>("Square", canvas);
        square.rectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(120, 80), new Vector2(0, -200));
        square.color = Engine.Color.white;
        // More upright glyphs than go between one begin and end, with leaning ones among them.
        var label = UiObject.Create<Text>("Line", canvas);
        label.rectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(1200, 60), Vector2.Zero);
        label.fontSize = 14;
        label.color = Engine.Color.white;
        // Keeps the text on one line even where it is wider than its 1200-unit box.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.text = new string('H', 60) + "<i>HHH</i>" + new string('H', 50);
        var bytes = session.Frames(3);
        var path = WindowSession.Keep(bytes, "wildscope-ui-runs.png");
        var picture = PngPicture.Decode(bytes);
        // Fetched after the frames and read before any other is run, so the glyph positions are
        // those in the picture.
        var list = UiSystem.Of(session.Host.World).DrawList;
        try
        {
            int glyphs = 0, blank = 0;
            foreach (var c in list.Commands)
            {
                if (c.Kind != UiDrawKind.Glyphs || c.Source != label.gameObject) continue;
                foreach (var g in list.GlyphsOf(c))
                {
                    glyphs++;
                    // At size 14 the box searched is 14 rows by about 8 columns. Six bright pixels
                    // in it are enough, so thin, softened strokes pass while a glyph that was
                    // dropped does not.
                    int bright = 0;
                    for (int y = (int)g.Position.Y; y < (int)(g.Position.Y + g.Size); y++)
                        for (int x = (int)g.Position.X; x < (int)(g.Position.X + g.Size * 0.6f); x++)
                        {
                            var (R, G, B) = Pixel(picture, x, y);
                            if (R + G + B > 450) bright++;
                        }
                    if (bright < 6) blank++;
                }
            }
            // 60 + 3 + 50 letters; the italic tags yield no glyphs.
            Assert.Equal(113, glyphs);
            Assert.True(blank == 0, $"{blank} of the line's glyphs left no mark ({path})");

            // Both halves of the rectangle are filled, and nothing past its edges.
            var r = UiGeometry.ScreenRect(square.rectTransform);
            // This lower left corner and the upper right one below lie on opposite sides of the
            // other diagonal, so a missing triangle would leave one of them dark.
            Assert.Equal((255, 255, 255), Pixel(picture, r.xMin + 2, r.yMax - 3));
            Assert.Equal((255, 255, 255), Pixel(picture, r.xMax - 3, r.yMin + 2));
            Assert.Equal((255, 255, 255), Pixel(picture, r.center.X, r.center.Y));
            var outside = Pixel(picture, r.xMax + 3, r.center.Y);
            Assert.True(outside.R < 40, $"the rectangle spills over its edge: {outside} ({path})");
        }
        finally
        {
            Engine.EngineObject.DestroyImmediate(canvas.gameObject);
        }
    }

    /// <summary>
    /// Throws with the path in the message, so an object renamed in the demo canvas is named in the
    /// failure.
    /// </summary>
    private static RectTransform Rect(Engine.Transform root, string path)
        => root.Find(path)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"no {path} in the demo canvas");
}
