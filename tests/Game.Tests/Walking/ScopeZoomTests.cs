using Wildscope.Content.Hud;
using Wildscope.Engine;
using Wildscope.Engine.UI;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Walking;

/// <summary>The walking HUD's scope slider in the range, with the sniper rifle and the heavy sniper carried.</summary>
public sealed class ScopeZoomTests : IDisposable
{
    private const int SniperSlot = 3;
    private const int HeavySlot = 6;

    private readonly WalkingStage _stage = new(save: d =>
    {
        d.CurrentSelectedPrimaryGun = 2;
        d.CurrentSelectedSecondaryGun = 5;
    });

    public void Dispose() => _stage.Dispose();

    private ZoomSlider Zoom => _stage.Hud.zoomSlider!.GetComponent<ZoomSlider>()!;

    private Slider Slider => Zoom.GetComponent<Slider>()!;

    private WeaponBehavior Slot(int slot) => _stage.Weapons.weaponOrder[slot]!.GetComponent<WeaponBehavior>()!;

    private void Take(int slot)
    {
        _stage.Weapons.SelectWeapon(slot);
        Assert.True(_stage.RunUntil(() => _stage.Weapons.currentWeapon == slot && Slot(slot).gameObject.activeInHierarchy, 3));
        _stage.Step(2);
    }

    [Fact]
    public void The_slider_takes_the_range_of_the_rifle_in_hand_narrows_the_zoomed_view_as_it_rises_and_follows_the_wheel_while_zoomed()
    {
        Take(SniperSlot);
        Assert.True(Zoom.gameObject.activeInHierarchy);
        Assert.Equal((4f, 20f, 20f), (Slider.minValue, Slider.maxValue, Slider.value));
        Assert.Equal(12f, Slot(SniperSlot).zoomFOV);

        _stage.Input.SetButton("Zoom", true);
        _stage.Step(2);
        Assert.Equal(12f, _stage.Camera.fieldOfView);
        // One notch towards the player opens the view by two degrees, at once and for both rifles.
        _stage.Input.SetAxis("Mouse Scroll Wheel", -0.1f, resetEachFrame: true);
        _stage.Step(2);
        Assert.Equal(18f, Slider.value, 3);
        Assert.Equal(14f, _stage.Camera.fieldOfView, 3);
        Assert.Equal(14f, Slot(HeavySlot).zoomFOV, 3);
        _stage.Input.SetButton("Zoom", false);
        _stage.Step(2);

        // Not zoomed, the wheel leaves the slider alone.
        _stage.Input.SetAxis("Mouse Scroll Wheel", 0.1f, resetEachFrame: true);
        _stage.Step(2);
        Assert.Equal(18f, Slider.value, 3);

        // The heavy sniper brings its own range and starts at its strongest; coming back resets the sniper rifle.
        Take(HeavySlot);
        Assert.Equal((8f, 26f, 26f), (Slider.minValue, Slider.maxValue, Slider.value));
        Assert.Equal(6f, Slot(HeavySlot).zoomFOV);
        Take(SniperSlot);
        Assert.Equal((20f, 12f), (Slider.value, Slot(SniperSlot).zoomFOV));

        // Without a scoped rifle in hand there is no slider.
        Take(0);
        Assert.False(Zoom.gameObject.activeSelf);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void The_slider_can_be_dragged_down_to_open_the_view()
    {
        Take(SniperSlot);
        // Once the level's opening cover has gone, with the cursor free as it is over the HUD's panels.
        Assert.True(_stage.RunUntil(() => !_stage.Hud.tempLoading!.activeSelf, 3));
        EngineObject.FindObjectOfType<Game.Hud.CursorCapture>()!.enabled = false;
        _stage.Ui.Drag(Path(Zoom.transform), new Vector2(0f, 200f), steps: 6);
        Assert.True(Slider.value < 14f, $"the slider is at {Slider.value}");
        Assert.Equal(32f - Slider.value, Slot(SniperSlot).zoomFOV, 3);
    }

    [Theory]
    [InlineData(20f, 12f)]
    [InlineData(4f, 28f)]
    [InlineData(31f, 1f)]
    [InlineData(32f, 1f)]
    [InlineData(45f, 1f)]
    public void The_zoomed_view_is_32_less_the_slider_and_never_under_one_degree(float value, float fov)
    {
        Take(SniperSlot);
        Slider.minValue = 0f;
        Slider.maxValue = 50f;
        Slider.value = value;
        Assert.Equal(fov, Slot(SniperSlot).zoomFOV);
        // A rifle that is not in hand is changed too.
        Assert.Equal(fov, Slot(HeavySlot).zoomFOV);
    }

    [Fact]
    public void With_no_rifle_in_hand_enabling_the_slider_leaves_it_as_it_was_and_a_listed_piece_that_is_no_rifle_is_skipped_with_a_warning()
    {
        Take(SniperSlot);
        Slider.value = 10f;
        var stray = new GameObject("Stray");
        Zoom.Snipers = [stray, .. Zoom.Snipers];
        Zoom.enabled = false;
        Zoom.enabled = true;
        Assert.Contains("\"Stray\"", _stage.Warnings);
        Assert.Equal((4f, 20f, 20f), (Slider.minValue, Slider.maxValue, Slider.value));

        Slider.value = 10f;
        Slot(SniperSlot).gameObject.SetActive(false);
        Zoom.enabled = false;
        Zoom.enabled = true;
        Assert.Equal((4f, 20f, 10f), (Slider.minValue, Slider.maxValue, Slider.value));
        Slider.value = 12f;
        Assert.Equal(20f, Slot(SniperSlot).zoomFOV);
    }

    private static string Path(Transform t) => t.parent is null ? t.name : Path(t.parent) + "/" + t.name;
}
