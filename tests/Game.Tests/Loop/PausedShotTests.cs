using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Device;

namespace Wildscope.Game.Tests.Loop;

/// <summary>
/// The first level's hunter holds a shot past the gun's second of zoom and the game is paused before the button is
/// let go: by Escape, or by leaving the window. The release under the pause fires nothing; after the resume the
/// zoom is over and the next held shot fires as before.
/// </summary>
public sealed class PausedShotTests : IDisposable
{
    private readonly LoopGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shot_held_into_the_pause_is_not_fired_when_the_button_is_let_go_under_it(bool byEscape)
    {
        _game.BeginFirstHunt();
        var gun = _game.Layer.weaponController!.cureentWeapon!;
        int Shots() => AudioSystem.Of(_game.Host.World).Voices.Count(v => v.Clip == gun.bulletFireClip && v.OneShot);

        Hold(true);
        _game.RunSeconds(1.5);
        Assert.True(gun.IsZoomedIn);
        if (byEscape) _game.Ui.Tap(KeyCode.Escape);
        else DeviceService.Current.SetFocus(false);
        _game.Step(2);
        Assert.True(_game.HudManager.pauseGame!.activeInHierarchy, "the game did not pause");
        Hold(false);
        _game.Step(3);
        Assert.Equal(0, Shots());

        if (!byEscape) DeviceService.Current.SetFocus(true);
        Assert.True(_game.RunUntil(() => AdService.Current.OnScreen is null, 20), "the ads stayed up");
        _game.Ui.Click("HUD/PauseGame/Box/ResumeButton");
        _game.Step(2);
        Assert.False(gun.IsZoomedIn);
        Assert.Equal(0, Shots());

        Hold(true);
        _game.RunSeconds(1.5);
        Hold(false);
        _game.Step(2);
        Assert.Equal(1, Shots());
    }

    private void Hold(bool held)
    {
        _game.Input.SetButton("Fire", held);
        _game.Input.SetButton("Zoom", held);
    }
}
