/*
 * Sets up a headless world for UI tests, with a pointer driver and the UI system that belongs to
 * the same world. The static helpers build on each other: Button makes a Panel, Panel makes a
 * Rect, and Rect places a new object under its parent. A test normally makes a canvas first and
 * passes it down as the parent. The world lives until Dispose.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Engine.UI.Testing;

namespace Wildscope.Engine.Tests.UI;

/// <summary>A headless world with a screen size, a driver for the pointer and helpers to make UI objects.</summary>
public class UiFixture : IDisposable
{
    public UiFixture()
    {
        // The host comes first, because the driver and the UI system are both made from it.
        Host = new HeadlessHost();
        Driver = new UiDriver(Host);
        Ui = UiSystem.Of(Host.World);
    }

    public HeadlessHost Host { get; }
    public UiDriver Driver { get; }
    public UiSystem Ui { get; }

    /// <summary>
    /// The casts drop fractions, so a width of 1080.9 becomes 1080.
    /// </summary>
    public void SetScreen(float width, float height) => Presentation.Of(Host.World).SetScreenSize((int)width, (int)height);

    public static Canvas Canvas(string name = "Canvas", int order = 0) => UiObject.CreateCanvas(name, order);

    public static RectTransform Rect(string name, Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position)
        => UiObject.Create(name, parent).Place(anchorMin, anchorMax, pivot, size, position);

    public static Image Panel(string name, Component parent, Vector2 size, Vector2 position)
    {
        // Anchors and pivot are all the centre, so the position is measured from the middle of the
        // parent to the middle of the panel.
        var rt = Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), size, position);
        return rt.gameObject.AddComponent<Image>();
    }

    public static Button Button(string name, Component parent, Vector2 size, Vector2 position, Action? onClick = null)
    {
        var image = Panel(name, parent, size, position);
        var button = image.gameObject.AddComponent<Button>();
        // The button's graphic is the image on its own object.
        button.targetGraphic = image;
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>The object's rectangle on the screen (pixels, origin top left).</summary>
    public static Rect ScreenRect(Component c) => UiGeometry.ScreenRect(c.gameObject.GetComponent<RectTransform>()!);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
