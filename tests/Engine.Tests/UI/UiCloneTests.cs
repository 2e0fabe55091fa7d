/*
 * Checks that copying a UI object gives an independent one, and that an event survives a failing
 * listener. The row component counts its own calls, which tells whether a click reached the copy,
 * the template or an object outside. In the copying tests a frame is run before clicking or
 * comparing rectangles, so that the layout is in place.
 */
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

/// <summary>A row of a list with a counter of its own presses.</summary>
public sealed class RowView : Behaviour
{
    public int pressed;
    /// <summary>
    /// Starts at -1 so that a call with an argument can be told from no call.
    /// </summary>
    public int lastArgument = -1;
    public RowView? lastRow;

    public void Press() => pressed++;
    public void PressWith(int n) => lastArgument = n;
    public void PressRow(RowView row) => lastRow = row;
}

public sealed class UiCloneTests : UiFixture
{
    [Fact]
    public void Copies_of_a_template_carry_their_own_listeners_and_layout()
    {
        var outside = new GameObject("Outside").AddComponent<RowView>();
        var template = Template.Create("Row");
        var rt = template.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(300, 60);
        var view = template.AddComponent<RowView>();
        var image = template.AddComponent<Image>();
        var button = template.AddComponent<Button>();
        button.targetGraphic = image;
        // Three listeners target the template's own row, with no argument, a value and a
        // reference; the fourth targets an unrelated object. Copying must redirect the first
        // three, and the row passed as an argument, to the copy, while the fourth keeps its
        // target.
        button.onClick.AddListener(view.Press);
        button.onClick.AddListener(view.PressWith, 7);
        button.onClick.AddListener(view.PressRow, view);
        button.onClick.AddListener(outside.Press);

        var canvas = Canvas();
        var list = UiObject.Create("List", canvas);
        var column = list.gameObject.AddComponent<VerticalLayoutGroup>();
        // Rows keep the 60 height of the template instead of a height chosen by the column.
        column.childControlHeight = false;
        var a = EngineObject.Instantiate(template, list.transform);
        var b = EngineObject.Instantiate(template, list.transform);
        Host.Step();

        Assert.NotSame(button.onClick, a.GetComponent<Button>()!.onClick);
        Assert.Same(a.GetComponent<Image>(), a.GetComponent<Button>()!.targetGraphic);
        // Both copies answer to this path; the checks below show that the first one takes the
        // click.
        Driver.Click("Canvas/List/Row");
        var va = a.GetComponent<RowView>()!;
        Assert.Equal((1, 7), (va.pressed, va.lastArgument));
        Assert.Same(va, va.lastRow);
        Assert.Equal(0, view.pressed);
        Assert.Equal(0, b.GetComponent<RowView>()!.pressed);
        Assert.Equal(1, outside.pressed);

        // The template's own list of listeners did not change, and later copies follow later template changes.
        button.onClick.RemoveListener((Action)view.Press);
        var c = EngineObject.Instantiate(template, list.transform);
        c.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(0, c.GetComponent<RowView>()!.pressed);
        // The earlier copy still has its four listeners, so the removal touched only the
        // template's list.
        Assert.Equal(4, a.GetComponent<Button>()!.onClick.listenerCount);
    }

    [Fact]
    public void A_copy_of_a_laid_out_object_lands_where_its_original_was_placed()
    {
        var canvas = Canvas();
        var original = Panel("Card", canvas, new Vector2(100, 100), new Vector2(200, 50));
        // Lays out the original first, so the copy is taken from an object whose transform has
        // already been placed.
        Host.Step();
        var copy = EngineObject.Instantiate(original.gameObject, canvas.transform);
        Host.Step();
        Assert.Equal(new Vector2(200, 50), copy.GetComponent<RectTransform>()!.anchoredPosition);
        Assert.Equal(ScreenRect(original), ScreenRect(copy.GetComponent<RectTransform>()!));
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var e = new UiEvent<int>();
        var got = new List<int>();
        e.AddListener(_ => throw new InvalidOperationException("broken listener"));
        e.AddListener(got.Add);
        // Clears the list in the middle of a call. The listener after it must then be skipped at
        // once, or 3 would be recorded twice, and the second Invoke finds nothing to run.
        e.AddListener(() => e.RemoveAllListeners());
        e.AddListener(got.Add);
        e.Invoke(3);
        e.Invoke(4);
        Assert.Equal(new[] { 3 }, got);
        Assert.True(Host.Log.Contains("broken listener"));
        Assert.Equal(0, e.listenerCount);
    }
}
