/*
 * Feeds NaN and infinities in through the two stores, the save file and the preferences, and
 * checks that defaults come out with a warning logged. The save test goes on into level 1, because
 * a bad sensitivity would show in the camera once the player looks around. The preference test
 * needs no launch and talks to the store directly.
 */
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;

namespace Wildscope.Game.Tests.Loop;

/// <summary>Values that are not numbers, in the save or the preferences, never reach the game.</summary>
public sealed class NonFiniteSettingsTests : IDisposable
{
    private readonly LoopGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_save_with_a_sensitivity_that_is_not_a_number_plays_level_1_with_the_first_sensitivity_and_a_drawn_world()
    {
        // Written before Launch, so the bad values go through the normal loading of the save.
        _game.WriteSave(d =>
        {
            d.SensivityValue = float.NaN;
            d.BestTime = float.PositiveInfinity;
        });
        _game.Launch();

        var save = PlayerDataController.Instance!.playerData;
        // The expected values come from a fresh save object, so the test follows the defaults if
        // they change.
        Assert.Equal(new PlayerDataSerializeable().SensivityValue, save.SensivityValue);
        Assert.Equal(new PlayerDataSerializeable().BestTime, save.BestTime);
        Assert.Contains(_game.Host.Log.Warnings, w => w.Text.Contains("SensivityValue is NaN", StringComparison.Ordinal));
        Assert.Contains(_game.Host.Log.Warnings, w => w.Text.Contains("BestTime is", StringComparison.Ordinal));

        Assert.True(_game.RunUntil(() => _game.Host.ActiveScene.name == "HuntingEnv_Green" && _game.Shown(LoopGame.BeginButton), 20), _game.Errors);
        _game.Ui.Click(LoopGame.BeginButton);
        // The axes stay set for the whole two seconds, which keeps the camera turning by the
        // loaded sensitivity.
        _game.Input.SetAxis("Mouse X", 3f);
        _game.Input.SetAxis("Mouse Y", -2f);
        _game.RunSeconds(2);

        var eye = Camera.main!.transform;
        // One sum covers all the parts, since a NaN or an infinity in any of them leaves the total
        // not finite.
        Assert.True(float.IsFinite(eye.position.X + eye.position.Y + eye.position.Z), $"the camera is at {eye.position}");
        var turn = eye.rotation;
        Assert.True(float.IsFinite(turn.X + turn.Y + turn.Z + turn.W), $"the camera is turned by {turn}");
        Assert.NotEqual(0, Presentation.Of(_game.Host.World).BuildDrawList(Camera.main).MeshCount);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_preference_that_is_not_a_number_reads_as_the_default_with_one_warning(float stored)
    {
        var store = Preferences.Store;
        store.SetFloat("volume", stored);

        Assert.Equal(0.8f, store.GetFloat("volume", 0.8f));
        // The second read must give the default again without adding a warning, hence the single
        // entry expected below.
        Assert.Equal(0.8f, store.GetFloat("volume", 0.8f));
        Assert.Single(_game.Host.Log.Warnings, w => w.Text.Contains("\"volume\"", StringComparison.Ordinal));
    }
}
