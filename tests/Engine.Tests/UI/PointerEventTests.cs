/*
 * Checks how pointer input is routed to UI objects: what blocks it, which object gets a click, and
 * in which order press, drag and release events arrive. The tests lay out overlapping or
 * neighbouring controls, act through Driver at screen positions, and count callbacks. Where the
 * look matters they also read the selection state, the tint or the colour in the draw list.
 * Counters run on through a test, so each assertion includes the clicks made before it.
 */
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

public sealed class PointerEventTests : UiFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_modal_panel_blocks_the_button_below_it_until_it_closes(bool onItsOwnCanvas)
    {
        int menuClicks = 0, popupClicks = 0;
        var canvas = Canvas();
        Button("Play", canvas, new Vector2(200, 80), Vector2.Zero, () => menuClicks++);
        // The popup must cover the menu in both cases: on the same canvas as a later sibling, on
        // its own through the higher order.
        var popupParent = onItsOwnCanvas ? (Component)Canvas("PopupCanvas", order: 5) : canvas;
        var popup = UiObject.Create<Image>("Popup", popupParent);
        popup.rectTransform.Stretch();
        popup.color = new Color(0, 0, 0, 0.6f);
        // Placed 200 below the centre, clear of "Play", so a click aimed at "Play" meets only the
        // popup's background.
        Button("Ok", popup, new Vector2(120, 60), new Vector2(0, -200), () => popupClicks++);
        Host.Step();

        string root = onItsOwnCanvas ? "PopupCanvas" : "Canvas";
        Driver.Click("Canvas/Play");
        // Driver clicks at the position of "Play" and does not call the button, so whatever lies
        // on top takes the click.
        Assert.Equal(0, menuClicks);
        Assert.Equal($"Popup", Driver.ObjectOver("Canvas/Play")?.name);
        Driver.Click($"{root}/Popup/Ok");
        Assert.Equal(1, popupClicks);

        popup.gameObject.SetActive(false);
        Driver.Click("Canvas/Play");
        Assert.Equal(1, menuClicks);
    }

    [Fact]
    public void A_disabled_button_ignores_clicks_and_shows_its_disabled_look()
    {
        int clicks = 0;
        var canvas = Canvas();
        var button = Button("Buy", canvas, new Vector2(200, 80), Vector2.Zero, () => clicks++);
        button.interactable = false;
        Host.Step();
        Driver.Click("Canvas/Buy");
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
        Assert.Equal(button.colors.disabledColor, button.targetGraphic!.Tint);
        // The disabled tint has to reach the draw list and not just the button's state, so the
        // drawn alpha is checked too.
        Assert.Equal(0.5f, DrawnColourOf("Buy").a, 3);

        button.interactable = true;
        Driver.Click("Canvas/Buy");
        Assert.Equal(1, clicks);
        Assert.Equal(1f, DrawnColourOf("Buy").a, 3);
    }

    [Fact]
    public void Canvas_groups_disable_controls_below_them_or_let_the_pointer_through()
    {
        int backClicks = 0, frontClicks = 0;
        var canvas = Canvas();
        Button("Back", canvas, new Vector2(300, 300), Vector2.Zero, () => backClicks++);
        var layer = UiObject.Create("Layer", canvas).Stretch();
        var group = layer.gameObject.AddComponent<CanvasGroup>();
        var front = Button("Front", layer, new Vector2(100, 100), Vector2.Zero, () => frontClicks++);

        group.interactable = false;
        Host.Step();
        Driver.Click("Canvas/Layer/Front");
        // A group that is not interactable still blocks the pointer: "Front" ignores the click,
        // and "Back" beneath it gets none either.
        Assert.Equal((0, 0), (backClicks, frontClicks));
        Assert.Equal(SelectionState.Disabled, front.currentSelectionState);

        // Now the pointer passes through the whole layer, so the same click lands on "Back". The
        // group is still not interactable, which shows that the two settings work separately.
        group.blocksRaycasts = false;
        Driver.Click("Canvas/Layer/Front");
        Assert.Equal((1, 0), (backClicks, frontClicks));

        group.blocksRaycasts = true;
        group.interactable = true;
        group.alpha = 0.25f;
        Driver.Click("Canvas/Layer/Front");
        Assert.Equal((1, 1), (backClicks, frontClicks));
        // The group's alpha fades what is drawn but does not stop the click counted above.
        Assert.Equal(0.25f, DrawnColourOf("Front").a, 3);
    }

    [Fact]
    public void A_toggle_set_without_notifying_fires_nothing()
    {
        var canvas = Canvas();
        var image = Panel("Sound", canvas, new Vector2(60, 60), Vector2.Zero);
        var toggle = image.gameObject.AddComponent<Toggle>();
        var mark = UiObject.Create<Image>("Mark", image);
        toggle.graphic = mark;
        var heard = new List<bool>();
        toggle.onValueChanged.AddListener(heard.Add);
        Host.Step();

        // Called with the listener already attached, so an empty list proves that this way of
        // setting the value is silent.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(toggle.isOn);
        Assert.Empty(heard);
        Assert.Equal(0f, mark.Tint.a);

        toggle.isOn = true;
        // The click turns the toggle off again and is reported like a change made in code, giving
        // true and then false.
        Driver.Click("Canvas/Sound");
        toggle.isOn = false; // no change: no call
        Assert.Equal(new[] { true, false }, heard);
        Assert.Equal(0f, mark.Tint.a);
    }

    [Fact]
    public void Drag_events_arrive_in_order()
    {
        var canvas = Canvas();
        var journal = Panel("Handle", canvas, new Vector2(100, 100), Vector2.Zero).gameObject.AddComponent<PointerJournal>();
        Host.Step();

        var start = Driver.CenterOf("Canvas/Handle");
        Driver.DragBetween(start, start + new Vector2(300, 0), steps: 5);
        // Each step moves 60 units and the handle reaches only 50 from its centre, so the first
        // step leaves it and also starts the drag. The release happens off the handle, so there is
        // no click.
        Assert.Equal(new[] { "Enter", "Down", "Exit", "BeginDrag", "Drag 60", "Drag 60", "Drag 60", "Drag 60", "Drag 60", "Up", "EndDrag" }, journal.entries);

        journal.entries.Clear();
        Driver.DragBetween(start, start + new Vector2(8, 0), steps: 2); // under the drag threshold: a click
        Driver.DragBetween(start, start + new Vector2(30, 0), steps: 1); // a drag released over it: up, click, end
        // The pointer never leaves the handle between these two gestures, hence a single "Enter".
        // A move of 8 starts no drag while one of 30 does, and EndDrag comes after the click.
        Assert.Equal(new[] { "Enter", "Down", "Up", "Click", "Down", "BeginDrag", "Drag 30", "Up", "Click", "EndDrag" }, journal.entries);
    }

    [Fact]
    public void Dragging_a_list_does_not_click_the_button_pressed_at_the_start()
    {
        int clicks = 0;
        var canvas = Canvas();
        var view = Panel("View", canvas, new Vector2(400, 400), Vector2.Zero);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The content is 1000 high in a view of 400, which leaves room to scroll.
        var content = Rect("Content", view, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 1000), Vector2.Zero);
        scroll.content = content;
        Button("Item", content, new Vector2(200, 100), new Vector2(0, -100), () => clicks++).GetComponent<RectTransform>()!.Place(
            new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(200, 100), new Vector2(0, -100));
        Host.Step();

        // Screen y grows downwards, so -60 drags upwards and the content's anchored position rises
        // above 0.
        Driver.Drag("Canvas/View/Content/Item", new Vector2(0, -60));
        Assert.Equal(0, clicks);
        Assert.True(content.anchoredPosition.Y > 0f);
        // The same button still takes a plain click afterwards, so it was the drag that held back
        // the first one.
        Driver.Click("Canvas/View/Content/Item");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_shows_hover_and_pressed_looks_and_a_click_needs_press_and_release_on_it()
    {
        int clicks = 0;
        var canvas = Canvas();
        var a = Button("A", canvas, new Vector2(100, 100), new Vector2(-200, 0), () => clicks++);
        Button("B", canvas, new Vector2(100, 100), new Vector2(200, 0));
        Host.Step();

        var events = new GameObject("Event System").AddComponent<EventSystem>();
        Driver.MoveTo(new Vector2(5, 5));
        Assert.False(events.IsPointerOverGameObject());
        Driver.MoveTo("Canvas/A");
        Assert.Same(events, EventSystem.current);
        Assert.True(events.IsPointerOverGameObject());
        Assert.Equal(SelectionState.Highlighted, a.currentSelectionState);
        Driver.Press("Canvas/A");
        Assert.Equal(SelectionState.Pressed, a.currentSelectionState);
        Assert.Equal(a.colors.pressedColor, a.targetGraphic!.Tint);
        // Press and release fall on different buttons, so neither is clicked. "A" still becomes
        // the selected object because the press was on it, and it returns to its normal look.
        Driver.MoveTo("Canvas/B");
        Driver.Release();
        Assert.Equal(0, clicks);
        Assert.Same(a.gameObject, events.currentSelectedGameObject);
        Assert.Equal(SelectionState.Normal, a.currentSelectionState);
    }

    /// <summary>
    /// Returns the colour of the first draw command from an object of this name, as of the last
    /// step, and throws when nothing was drawn for it.
    /// </summary>
    private Color DrawnColourOf(string name)
    {
        foreach (var c in Ui.DrawList.Commands)
            if (c.Source.name == name) return c.Color;
        throw new InvalidOperationException($"'{name}' was not drawn.");
    }
}
