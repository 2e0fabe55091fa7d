/*
 * Builds a scene whose animals and buttons stand at known places, has LocatorKey write its report
 * and reads that back with ScreenReport, so the writer and the parser are tested as a pair. One
 * report is taken with the camera turned, to check the angles, and a second with it straight and
 * the cursor locked, to check positions. The last two tests feed frame times to FrameRateMeter
 * alone and need no window.
 */
using Wildscope.Content.Hunt;
using Wildscope.Desktop.Developer;
using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Hunt;

namespace Wildscope.Desktop.Tests;

/// <summary>The developer's locator report: where the living animals and the clickable buttons are on the screen.</summary>
public sealed class LocatorKeyTests(WindowSession session) : IClassFixture<WindowSession>
{
    /// <summary>
    /// A null wave makes an animal that belongs to none, which the report must show as not in a
    /// wave.
    /// </summary>
    private static GameObject Deer(string name, Vector3 at, KVWave? wave)
    {
        var deer = EngineObject.Instantiate(AnimalTemplates.Create(ANIMALS_NAMES.DEER), at, VectorMath.FromEuler(0f, 90f, 0f));
        deer.name = name;
        deer.GetComponent<AnimalController>()!.waveHandler = wave;
        return deer;
    }

    /// <summary>
    /// The button is 200 by 80 canvas units, and its place is an offset from the canvas's centre.
    /// </summary>
    private static Button Button(Canvas canvas, string name, string label, Vector2 at)
    {
        var image = UiObject.Create<Image>(name, canvas);
        image.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(200f, 80f), at);
        var text = UiObject.Create<Text>("Label", image);
        text.rectTransform.Stretch(0, 0, 0, 0);
        text.text = label;
        return image.gameObject.AddComponent<Button>();
    }

    private static void Build()
    {
        var camera = new GameObject("MainCamera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 1.5f, 0f);
        var wave = new GameObject("Wave").AddComponent<KVWave>();
        Deer("Walking", new Vector3(3f, 0f, 25f), wave);
        Deer("Dead", new Vector3(-3f, 0f, 25f), wave);
        Deer("Behind", new Vector3(0f, 0f, -25f), null);
        var canvas = UiObject.CreateCanvas("Menu");
        Button(canvas, "Play", "PLAY\nNOW", new Vector2(-300f, 0f));
        Button(canvas, "Hidden", "HIDDEN", new Vector2(300f, 0f));
        var cover = UiObject.Create<Image>("Cover", canvas);
        // The cover, 260 by 120, has the same centre as the 200 by 80 Hidden button and comes
        // after it in the canvas, so it lies on top and takes the click.
        cover.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(260f, 120f), new Vector2(300f, 0f));
        // Off is not interactable and must be missing from the report altogether, unlike Hidden,
        // which is listed but not open.
        Button(canvas, "Off", "OFF", new Vector2(0f, -200f)).interactable = false;
    }

    [Fact]
    public void The_report_places_living_animals_and_clickable_buttons_and_says_which_a_click_reaches()
    {
        if (session.Problem is { } why) Assert.Skip(why);
        session.Host.World.Registry.Register("LocatorShot", 92, Build);
        SceneManager.LoadScene("LocatorShot");
        session.Run(3);
        // Killed once the scene is running, so two of the three deer are left to report.
        GameObject.Find("Dead")!.GetComponent<AnimalController>()!.killed = true;

        Camera.main!.transform.rotation = VectorMath.FromEuler(10f, 30f, 0f);
        var report = ScreenReport.Parse(LocatorKey.Report(5, fps: 42), 5);

        Assert.Equal("LocatorShot", report.Scene);
        Assert.False(report.CursorHeld);
        Assert.Equal(42, report.FramesPerSecond);
        Assert.Equal(60f, report.FieldOfView);
        Assert.Equal(30f, report.Turn.Yaw, 0.1f);
        Assert.Equal(10f, report.Turn.Pitch, 0.1f);
        Assert.False(report.OnAnimal);
        Assert.Equal(2, report.Animals.Count);
        // Looking straight ahead again puts Walking, at z = 25, in front of the camera and Behind,
        // at z = -25, at its back.
        Camera.main.transform.rotation = Quaternion.Identity;
        // Locked only while the report is made, since the session and its input are shared with
        // the class's other tests.
        InputState.Of(session.Host.World).CursorLocked = true;
        report = ScreenReport.Parse(LocatorKey.Report(6), 6);
        InputState.Of(session.Host.World).CursorLocked = false;
        Assert.True(report.CursorHeld);
        var walking = Assert.Single(report.Animals, a => a.Ahead);
        Assert.True(walking.InWave);
        Assert.Equal("DEER", walking.Species);
        // The report gives the place of the heart zone, not of the animal's root, so the expected
        // point is projected from that zone with the same camera.
        var heart = GameObject.Find("Walking")!.GetComponentsInChildren<AnimalLocationDamage>(true)
            .Single(z => z.bodyPart == AnimalLocationDamage.BodyParts.Heart).transform.position;
        var expected = Camera.main!.WorldToScreenPoint(heart);
        Assert.InRange(walking.X, expected.X - 0.1f, expected.X + 0.1f);
        Assert.InRange(walking.Y, expected.Y - 0.1f, expected.Y + 0.1f);
        Assert.True(walking.X > report.Width / 2f, "a deer to the right of the view is right of the centre");
        var behind = Assert.Single(report.Animals, a => !a.Ahead);
        Assert.False(behind.InWave);

        var play = Assert.Single(report.Buttons, b => b.Path == "Menu/Play");
        // The line break in the button's text comes out as a space, which keeps the label on one
        // line.
        Assert.Equal("PLAY NOW", play.Label);
        Assert.True(play.Open);
        // The canvas is 1280 units across and scales with the window: at 1280 pixels the button is
        // at 640 - 300 = 340, at 2560 it is at 1280 - 600 = 680.
        Assert.Equal(report.Width / 2f - 300f * report.Width / 1280f, play.X, 1f);
        Assert.False(Assert.Single(report.Buttons, b => b.Path == "Menu/Hidden").Open);
        Assert.DoesNotContain(report.Buttons, b => b.Path == "Menu/Off");
    }

    /// <summary>
    /// Four frames that take 0.12 seconds give 4 / 0.12, or 33. A frame of no length is not
    /// counted, otherwise the third row would give 200, and with no frames the rate is 0 instead of
    /// a division by zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02f }, 50)]
    [InlineData(new[] { 0.02f, 0.02f, 0.04f, 0.04f }, 33)]
    [InlineData(new[] { 0f, 0.01f }, 100)]
    [InlineData(new float[0], 0)]
    public void The_frame_rate_is_the_average_of_the_frames_measured_so_far(float[] frames, int fps)
    {
        var meter = new FrameRateMeter();
        foreach (var f in frames) meter.Add(f);
        Assert.Equal(fps, meter.FramesPerSecond);
    }

    [Fact]
    public void The_frame_rate_keeps_to_the_last_thirty_frames()
    {
        var meter = new FrameRateMeter();
        for (int i = 0; i < 100; i++) meter.Add(0.1f);
        // Exactly one window of quick frames has to push out all the slow ones. With thirty in the
        // window, a single 0.1 left over would bring the rate down to about 77.
        for (int i = 0; i < FrameRateMeter.Window; i++) meter.Add(0.01f);
        Assert.Equal(100, meter.FramesPerSecond);
    }
}
