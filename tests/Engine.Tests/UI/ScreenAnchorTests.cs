/*
 * Checks that a UI rectangle pinned to a world object lands on that object's screen point, and
 * that a marker switches its icon along with itself. The anchor tests need a camera carrying the
 * main tag, a target, and a pinned icon on an overlay canvas; frames are then run before the
 * rectangle is read. The marker test uses neither camera nor canvas.
 */
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Tests.UI;

public sealed class ScreenAnchorTests : UiFixture
{
    private static Camera MainCamera()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        return camera;
    }

    /// <summary>
    /// Builds a 20×20 icon with centred anchors and pivot, so the centre of its rectangle is the
    /// point to compare. With scaled set, one canvas unit covers two pixels, which shows whether
    /// the anchor allows for the canvas scale.
    /// </summary>
    private static ScreenAnchor Pin(Transform target, Vector3 offset, bool scaled)
    {
        var canvas = Canvas("Overlay");
        if (scaled) canvas.scaleFactor = 2f;
        var icon = UiObject.Create("Icon", canvas).Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(20, 20), Vector2.Zero);
        var anchor = icon.gameObject.AddComponent<ScreenAnchor>();
        anchor.target = target;
        anchor.worldOffset = offset;
        return anchor;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rectangle_sits_on_the_screen_point_of_its_target_and_follows_it(bool scaled)
    {
        var camera = MainCamera();
        var target = new GameObject("Deer").transform;
        // The world offset of (0, 1, 0) cancels the -1, so the followed point is (0, 0, 10),
        // straight ahead of the camera and in the middle of the screen.
        target.position = new Vector3(0f, -1f, 10f);
        var anchor = Pin(target, new Vector3(0f, 1f, 0f), scaled);
        Host.Step(2);

        var centre = ScreenRect(anchor).center;
        Assert.Equal(640f, centre.X, 1);
        Assert.Equal(360f, centre.Y, 1);

        target.position = new Vector3(3f, 2f, 10f);
        Host.Step();
        // Off the axis the camera's own projection gives the expected point, with the offset added
        // in world space before projecting.
        var expected = camera.WorldToScreenPoint(target.position + anchor.worldOffset);
        centre = ScreenRect(anchor).center;
        Assert.Equal(expected.X, centre.X, 1);
        Assert.Equal(expected.Y, centre.Y, 1);
    }

    [Fact]
    public void Behind_the_camera_the_rectangle_shrinks_to_nothing_and_comes_back_in_front()
    {
        MainCamera();
        var target = new GameObject("Deer").transform;
        // The camera keeps its starting pose, so a negative z is behind it.
        target.position = new Vector3(0f, 0f, -10f);
        var anchor = Pin(target, Vector3.Zero, scaled: false);
        Host.Step(2);
        Assert.Equal(Vector3.Zero, anchor.transform.localScale);

        target.position = new Vector3(0f, 0f, 10f);
        Host.Step();
        Assert.Equal(Vector3.One, anchor.transform.localScale);
    }

    [Fact]
    public void A_hud_marker_shows_its_icon_only_while_it_is_enabled()
    {
        var marked = new GameObject("Deer");
        // The icon is not a child of the marked object, so deactivating that object can hide it
        // only through the marker.
        var icon = new GameObject("Icon");
        var marker = marked.AddComponent<HudMarker>();
        marker.icon = icon;
        Host.Step();
        Assert.True(icon.activeSelf);

        marker.enabled = false;
        // No frame runs between these switches and their checks: the icon must follow immediately.
        Assert.False(icon.activeSelf);
        marker.enabled = true;
        Assert.True(icon.activeSelf);
        marked.SetActive(false);
        Assert.False(icon.activeSelf);
    }
}
