using Wildscope.Game.Hud;

namespace Wildscope.Game.Tests.Loop;

/// <summary>The hints as a campaign hunt starts: one way to aim and shoot is told at a time.</summary>
public sealed class HuntStartHintTests : IDisposable
{
    private readonly LoopGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    // The first level's step-by-step hints teach aiming; the timed shooting hint stays away.
    [InlineData(1, false, true)]
    // Later levels get the timed shooting hint alone.
    [InlineData(2, true, false)]
    public void Begin_brings_one_shooting_hint(int level, bool timedHint, bool stepHint)
    {
        _game.WriteSave(save => (save.currentSelectLevel, save.LastUnlockedLevel_Mode1) = (level, level));
        _game.Launch();
        Assert.True(_game.RunUntil(() => _game.Loads.Count == 2 && _game.Shown(LoopGame.BeginButton), 10), "the splash opened no briefing");
        _game.Ui.Click(LoopGame.BeginButton);
        _game.RunSeconds(2.5);
        var image = HudMenuManager.instance!.InstrutionImage!.gameObject;
        var step = _game.Layer.tapToZoom!;
        Assert.Equal((timedHint, stepHint), (image.activeInHierarchy, step.activeInHierarchy));
        _game.RunSeconds(4.5);
        Assert.False(image.activeInHierarchy);
        Assert.True(_game.Host.Log.Errors.Count == 0, _game.Errors);
    }
}
