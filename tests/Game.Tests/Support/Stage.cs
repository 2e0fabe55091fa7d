using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI.Testing;

namespace Wildscope.Game.Tests.Support;

/// <summary>
/// What every headless game of the tests starts from: the game's statics put back (<see cref="GameStatics"/>), a host
/// whose frames are <see cref="FrameTime"/> long unless a stage asks for other, one random source (the host's seeded
/// one, or the stage's own), and frames that let the simulated ads finish their work. Stages build their scenes with
/// the content's own builders on top of it.
/// </summary>
internal abstract class Stage : IDisposable
{
    /// <summary>The frame of most stages: long enough that the simulated ads answer within a few frames.</summary>
    public const double FrameTime = 0.1;

    protected Stage(double frameTime = FrameTime, IRandomSource? random = null)
    {
        GameStatics.Reset();
        Host = new HeadlessHost();
        Host.Clock.FrameDelta = frameTime;
        if (random is not null) Engine.Random.Source = random;
        Ui = new UiDriver(Host);
    }

    public HeadlessHost Host { get; }

    public UiDriver Ui { get; }

    public InputState Input => InputState.Of(Host.World);

    public string ActiveScene => Host.ActiveScene.name;

    /// <summary>Where the game keeps its save in the host's data folder.</summary>
    public string SavePath => Engine.Storage.DataFolder.Join(Host.DataFolder, "/GameStatetarnel.Gd");

    /// <summary>Writes the save file the game will read, as an earlier run would have left it: a fresh record as
    /// <paramref name="edit"/> leaves it.</summary>
    public void WriteSave(Action<Wildscope.Game.Core.Save.PlayerDataSerializeable> edit)
    {
        var data = new Wildscope.Game.Core.Save.PlayerDataSerializeable();
        edit(data);
        File.WriteAllBytes(SavePath, Wildscope.Game.Core.Save.PlayerDataCodec.ToBytes(data));
    }

    /// <summary>Fails the test with the logged errors when there are any.</summary>
    protected void AssertNoErrors() =>
        Assert.True(Host.Log.Errors.Count == 0, string.Join("\n", Host.Log.Errors.Select(e => e.Text + e.Exception)));

    /// <summary>Runs frames, letting the simulated ads finish their work after each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            Assert.True(AdService.Current.WaitForWorker(), "the ad worker did not finish");
        }
    }

    /// <summary>Runs as many frames as make <paramref name="seconds"/>.</summary>
    public void RunSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Host.Clock.FrameDelta - 1e-6));

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="seconds"/> of frames.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 30)
    {
        var frames = (int)Math.Ceiling(seconds / Host.Clock.FrameDelta);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Runs frames until the condition holds, failing the test when it does not within <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 300)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) Step();
        Assert.True(condition(), "the condition did not hold in time");
    }

    public virtual void Dispose()
    {
        Time.timeScale = 1f;
        Host.Dispose();
        GameStatics.Reset();
    }
}
