/*
 * Builds a fixed canvas in code for a window test to draw and measure. Build hangs a panel on the
 * left and a scope on the right, with Label and Button as helpers for the panel's parts, while
 * List and Scope add the pieces that depend on clipping and masking. UiWindowTests finds the
 * objects by their name paths and samples pixels at set distances from their edges, so names,
 * sizes, offsets and colours here are tied to its limits.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// A canvas with one of each kind of thing the game's screens are made of: a panel, Latin and Cyrillic texts,
/// buttons, filled bars, a toggle, a scroll list, and a shade with a hole cut by a mask.
/// </summary>
internal static class UiDemoCanvas
{
    /// <summary>
    /// With 8 % of the scene showing through, a panel pixel is at most about (49, 58, 72), even
    /// over white. That stays under the window test's limits of 70, 80 and 95.
    /// </summary>
    public static readonly Color PanelColour = new(0.12f, 0.16f, 0.22f, 0.92f);
    /// <summary>
    /// Lets 15 % of the scene through: over pure white that is about 38 a channel, or 115 in sum,
    /// just under the 120 the window test allows. A lower alpha could fail it over a bright scene.
    /// </summary>
    public static readonly Color ShadeColour = new(0f, 0f, 0f, 0.85f);

    public static Canvas Build()
    {
        var canvas = UiObject.CreateCanvas("Demo");
        // One 48-pixel sprite serves the panel and both buttons; drawn sliced, its rounded corners
        // keep their size while the middle stretches.
        var panelSprite = SpriteShapes.RoundedRectangle(48, 48, 16, Color.white, outline: 3, outlineColor: new Color(0.9f, 0.75f, 0.3f));

        var panel = UiObject.Create<Image>("Panel", canvas);
        // Place takes the two anchors, the pivot, the size and the position, so this panel hangs
        // from the middle of the left edge, 40 units in.
        panel.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(620, 640), new Vector2(40, 0));
        panel.sprite = panelSprite;
        panel.type = ImageType.Sliced;
        panel.color = PanelColour;

        Label(panel, "Title", "Wildscope — Hunting Season", 40, new Vector2(0, -30), Color.white, FontStyle.Bold);
        Label(panel, "Russian", "Сезон охоты открыт: <color=#FFD24A>500</color> золота", 30, new Vector2(0, -90), new Color(0.85f, 0.9f, 1f));

        Button(panel, "Play", "PLAY", new Vector2(-140, -170), new Color(0.25f, 0.65f, 0.3f), panelSprite);
        var settings = Button(panel, "Settings", "Настройки", new Vector2(140, -170), new Color(0.3f, 0.45f, 0.75f), panelSprite);
        settings.interactable = false;

        var track = UiObject.Create<Image>("Bar", panel);
        track.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(520, 34), new Vector2(0, -250));
        track.color = new Color(0.05f, 0.05f, 0.05f, 1f);
        var fill = UiObject.Create<Image>("Fill", track);
        // The inset leaves the track visible as a rim and makes the fill 514 wide, so it ends at 3
        // + 0.65 × 514, about 337 of the bar's 520 units.
        fill.rectTransform.Stretch(3, 3, 3, 3);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0.65f;
        fill.color = new Color(0.95f, 0.6f, 0.1f);

        var dial = UiObject.Create<Image>("Dial", panel);
        dial.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(90, 90), new Vector2(-200, -310));
        dial.sprite = SpriteShapes.Circle(90, Color.white);
        dial.type = ImageType.Filled;
        dial.fillAmount = 0.7f;
        dial.color = new Color(0.4f, 0.85f, 1f);

        var toggleBox = UiObject.Create<Image>("Sound", panel);
        toggleBox.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(44, 44), new Vector2(-60, -330));
        var toggle = toggleBox.gameObject.AddComponent<Toggle>();
        var mark = UiObject.Create<Image>("Mark", toggleBox);
        mark.rectTransform.Stretch(8, 8, 8, 8);
        mark.color = new Color(0.2f, 0.8f, 0.3f);
        toggle.graphic = mark;
        // Label makes a text 40 units narrower than its parent, which would leave 4 in this
        // 44-unit box, so the text is placed again, 160 wide and 12 to the right of the box.
        Label(toggleBox, "Label", "Звук", 26, new Vector2(60, 0), Color.white).rectTransform
            .Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 0.5f), new Vector2(160, 40), new Vector2(12, 0));

        List(panel);
        Scope(canvas);
        return canvas;
    }

    /// <summary>
    /// The anchors span the parent's top edge, so the width of -40 means the parent's width less
    /// 40: 580 in the 620-unit panel. The height follows the font, 56 for size 40, and a negative y
    /// in position moves the text down.
    /// </summary>
    private static Text Label(Component parent, string name, string content, int size, Vector2 position, Color colour, FontStyle style = FontStyle.Normal)
    {
        var text = UiObject.Create<Text>(name, parent);
        text.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-40, size * 1.4f), position);
        text.text = content;
        text.fontSize = size;
        text.fontStyle = style;
        text.color = colour;
        text.alignment = TextAnchor.MiddleCenter;
        return text;
    }

    /// <summary>
    /// The position is that of the button's centre, measured from the parent's top centre: at y
    /// -170 a button covers 135 to 205 units below the top.
    /// </summary>
    private static Button Button(Component parent, string name, string label, Vector2 position, Color colour, Sprite sprite)
    {
        var image = UiObject.Create<Image>(name, parent);
        image.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(240, 70), position);
        image.sprite = sprite;
        image.type = ImageType.Sliced;
        image.color = colour;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var text = Label(image, "Label", label, 30, Vector2.Zero, Color.white, FontStyle.Bold);
        // Replaces the strip Label made along the top, so the caption is centred on the whole
        // button.
        text.rectTransform.Stretch();
        return button;
    }

    private static void List(Component parent)
    {
        var view = UiObject.Create<Image>("List", parent);
        view.rectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-60, 200), new Vector2(0, 30));
        view.color = new Color(0, 0, 0, 0.35f);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var viewport = UiObject.Create("Viewport", view).Stretch(6, 6, 6, 6);
        viewport.gameObject.AddComponent<RectMask>();
        // Starts with no height, pinned to the viewport's top; the fitter below grows it to the
        // height of its rows.
        var content = UiObject.Create("Content", viewport).Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 4;
        column.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        // The rows take 12 × 44 + 11 × 4 = 572 units against a viewport of 188, so the list has
        // 384 to scroll and something to clip.
        for (int i = 0; i < 12; i++)
        {
            var row = UiObject.Create<Image>($"Row{i}", content);
            row.color = i % 2 == 0 ? new Color(0.2f, 0.26f, 0.34f) : new Color(0.16f, 0.2f, 0.27f);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 44;
            var text = Label(row, "Label", i % 2 == 0 ? $"Level {i + 1}: hunt the deer" : $"Уровень {i + 1}: олень", 24, Vector2.Zero, Color.white);
            text.rectTransform.Stretch(16, 0, 16, 0);
            text.alignment = TextAnchor.MiddleLeft;
        }
        // Set after the rows are made, because the position is a share of the scrollable height,
        // which comes from them.
        scroll.verticalNormalizedPosition = 0.64f;
    }

    /// <summary>A dark shade over the right of the screen with a round hole where a scope would look through.</summary>
    private static void Scope(Canvas canvas)
    {
        var lens = UiObject.Create<Image>("Scope", canvas);
        lens.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(260, 260), new Vector2(-300, 0));
        lens.sprite = SpriteShapes.Circle(256, Color.white);
        // The circle itself is not drawn, but its shape still marks where the hole is.
        lens.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var shade = UiObject.Create<Image>("Shade", lens);
        // Reaches 120 units past the 260-unit lens on each side, which leaves room for the window
        // test's sample 60 above the hole.
        shade.rectTransform.sizeDelta = new Vector2(500, 500);
        shade.color = ShadeColour;
        // The stencil setting makes the shade draw outside the lens instead of inside it. It goes
        // on a copy, so that graphics sharing the first material keep theirs.
        var cut = new Material(shade.material);
        cut.SetFloat(Graphic.StencilProperty, 6);
        shade.material = cut;
    }
}
