/*
 * Checks text layout through the glyphs that reach the draw list, not through the label's own
 * state alone. A test makes one label, runs a frame, then reads the glyphs back as a list or as a
 * string with its lines parted by bars. Spaces yield no glyphs, so expected strings and glyph
 * indices leave them out. The later tests cover numbers and characters set without a string, which
 * must look the same as the equivalent text.
 */
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

/// <summary>Headless metrics: a glyph is half the font size wide, a line 1.2 sizes high.</summary>
public sealed class TextTests : UiFixture
{
    private Text Label(string content, Vector2 size, int fontSize = 20)
    {
        var canvas = Canvas();
        var text = UiObject.Create<Text>("Label", canvas);
        text.rectTransform.sizeDelta = size;
        text.fontSize = fontSize;
        text.text = content;
        return text;
    }

    /// <summary>
    /// Gathers the glyphs of the whole draw list in command order, so a test should show just one
    /// label. They are copied out, which lets a result be held and compared with a later frame's.
    /// </summary>
    private List<UiGlyph> Glyphs()
    {
        var list = new List<UiGlyph>();
        foreach (var c in Ui.DrawList.Commands)
            if (c.Kind == UiDrawKind.Glyphs) list.AddRange(Ui.DrawList.GlyphsOf(c).ToArray());
        return list;
    }

    private string Lines()
    {
        var sb = new System.Text.StringBuilder();
        float? y = null;
        foreach (var g in Glyphs())
        {
            // A change of y counts as a new line. The first glyph has no predecessor and so gets
            // no bar.
            if (y is not null && g.Position.Y != y) sb.Append('|');
            y = g.Position.Y;
            sb.Append(char.ConvertFromUtf32(g.Codepoint));
        }
        return sb.ToString();
    }

    /// <summary>
    /// At width 100, "a bb ccc" takes 80 and the next word would make it 130, so it wraps. At 70
    /// even "a bb ccc" is too wide. Twelve letters at width 60 split after the sixth.
    /// </summary>
    [Theory]
    [InlineData("a bb ccc dddd", 100f, "abbccc|dddd")]
    [InlineData("a bb ccc dddd", 70f, "abb|ccc|dddd")]
    [InlineData("first\nsecond line", 300f, "first|secondline")]
    [InlineData("abcdefghijkl", 60f, "abcdef|ghijkl")]
    [InlineData("Охотник идёт", 80f, "Охотник|идёт")]
    public void Text_wraps_at_spaces_and_inside_words_longer_than_the_width(string content, float width, string lines)
    {
        Label(content, new Vector2(width, 200));
        Host.Step();
        Assert.Equal(lines, Lines());
    }

    [Fact]
    public void Lines_below_the_rectangle_are_cut_unless_it_overflows()
    {
        // "one two" needs 70 of the 60 available, so each word gets a line, and three lines need
        // 72 of the 50.
        var text = Label("one two three", new Vector2(60, 50));
        Host.Step();
        Assert.Equal("one|two", Lines()); // two lines of 24 fit in 50, the third does not
        text.verticalOverflow = VerticalWrapMode.Overflow;
        Host.Step();
        Assert.Equal("one|two|three", Lines());
        // With no limit on the width the words no longer wrap and share one line.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        Host.Step();
        Assert.Equal("onetwothree", Lines());
    }

    /// <summary>
    /// For the centred case x is 540 + (200 - 50) / 2 = 615 and the top is 250 + (220 - 24) / 2 =
    /// 348.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 540f, 250f)]
    [InlineData(TextAnchor.MiddleCenter, 615f, 348f)]
    [InlineData(TextAnchor.LowerRight, 690f, 446f)]
    public void Alignment_places_the_text_block_in_its_rectangle(TextAnchor anchor, float x, float top)
    {
        // A 200×220 rectangle centred on the 1280×720 screen spans 540–740 and 250–470; "Hello" is 50×24.
        var text = Label("Hello", new Vector2(200, 220));
        text.alignment = anchor;
        Host.Step();
        var first = Glyphs()[0];
        Assert.Equal(x, first.Position.X, 2);
        Assert.Equal(top + 2, first.Position.Y, 2); // the 20-high glyph box in the middle of the 24-high line
        Assert.Equal(20, first.Size, 2);
    }

    [Fact]
    public void Rich_text_colours_sizes_and_bold_apply_to_their_spans_and_unknown_tags_stay_as_text()
    {
        var text = Label("Gold <color=#FFD700>500</color> <b>x2</b> <size=40>!</size> <wave>", new Vector2(1000, 100));
        text.color = Color.white;
        Host.Step();
        var glyphs = Glyphs();
        Assert.Equal("Gold500x2!<wave>", new string(glyphs.ConvertAll(g => (char)g.Codepoint).ToArray()));
        // Without spaces, "Gold" is glyphs 0 to 3, "500" is 4 to 6, "x2" is 7 and 8, and "!" is 9.
        Assert.Equal(Color.FromBytes(255, 215, 0), glyphs[4].Color);
        Assert.Equal(Color.white, glyphs[0].Color);
        Assert.True(glyphs[7].Bold && !glyphs[0].Bold);
        Assert.Equal(40, glyphs[9].Size);
        Assert.Equal("Gold 500 x2 ! <wave>", text.shownText);
        Assert.Equal("Gold 500 x2 ! <wave>", Driver.TextOf("Canvas/Label"));

        text.supportRichText = false;
        Host.Step();
        // With rich text off the tags are drawn as written: 66 characters take 660 of the 1000, so
        // nothing is wrapped or lost.
        Assert.Equal(text.text.Replace(" ", ""), new string(Glyphs().ConvertAll(g => (char)g.Codepoint).ToArray()));
    }

    [Fact]
    public void Preferred_sizes_measure_the_text_and_scale_up_with_the_canvas()
    {
        var text = Label("two lines\nhere", new Vector2(300, 100));
        // Measured without a frame: the longer line has 9 characters, giving 90, and two lines of
        // 24 give 48.
        Assert.Equal(90, text.preferredWidth, 2);
        Assert.Equal(48, text.preferredHeight, 2);

        SetScreen(1920, 1080);
        Host.Step();
        // The canvas scale is 1920 / 1280 = 1.5, which draws size 20 at 30.
        Assert.Equal(30, Glyphs()[0].Size, 2);
    }

    [Fact]
    public void A_group_fades_text_and_a_turned_label_turns_its_glyphs()
    {
        var text = Label("Hi", new Vector2(100, 50));
        text.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        text.rectTransform.localEulerAngles = new Vector3(0, 0, 90);
        Host.Step();
        var g = Glyphs()[0];
        Assert.Equal(0.5f, g.Color.a, 3);
        // A turn to the left is positive in the rectangle's y-up space and negative in the
        // screen's y-down space.
        Assert.Equal(-90f, g.Rotation, 2);
    }

    /// <summary>
    /// The smallest int is a case of its own, because its magnitude does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(-59)]
    [InlineData(1_000_000)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_number_in_the_labels_own_characters_shows_and_lays_out_as_its_string_does(int value)
    {
        var written = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var text = Label(written, new Vector2(300, 40));
        // Aligned to the right, the glyph positions depend on the measured width, so a wrong width
        // would also move them.
        text.alignment = TextAnchor.MiddleRight;
        Host.Step();
        var fromString = Glyphs();
        float width = text.preferredWidth;

        // Other text is drawn in between, so the number's glyphs cannot be left over from the
        // string's layout.
        text.text = "something else";
        Host.Step();
        text.SetNumber(value);
        Host.Step();

        Assert.Equal(written, text.text);
        Assert.Equal(fromString, Glyphs());
        Assert.Equal(width, text.preferredWidth);
    }

    [Fact]
    public void A_changing_number_makes_no_strings_and_a_string_set_after_it_takes_over()
    {
        var text = Label("", new Vector2(300, 40));
        // One number and one measurement run before counting starts, so first-use allocations stay
        // out of the total.
        text.SetNumber(1);
        _ = text.preferredWidth;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            // Runs from -500 to 36463, so the sign and the number of digits change along the way.
            text.SetNumber(i * 37 - 500);
            text.SetCharacters("12 : 34");
            _ = text.preferredWidth;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Asked for, the string is made once and kept until the characters change.
        Assert.Same(text.text, text.text);
        text.text = "12 : 34";
        Assert.Equal("12 : 34", text.text);
        text.text = "plain";
        Host.Step();
        Assert.Equal("plain", new string(Glyphs().ConvertAll(g => (char)g.Codepoint).ToArray()));
    }

    [Fact]
    public void A_copy_of_a_label_showing_characters_shows_them_and_changes_on_its_own()
    {
        var text = Label("", new Vector2(300, 40));
        text.SetNumber(250);
        var copy = EngineObject.Instantiate(text.gameObject, text.transform.parent).GetComponent<Text>()!;
        Assert.Equal("250", copy.text);
        copy.SetNumber(9);
        // The original's string is first asked for after the copy has changed, so characters
        // shared between the two would show here.
        Assert.Equal("250", text.text);
        Assert.Equal("9", copy.text);
    }
}
