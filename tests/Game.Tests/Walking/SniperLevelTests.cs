/*
 * Adds SniperMission and useSniperText to new objects in the walking range and checks their effect
 * on the HUD. xUnit builds a new instance for each test, so each gets its own stage from the
 * field. The mission tests look at the run button and the stick around the moment the component is
 * added, while the hint test reads the HUD's text line at chosen times.
 */
using Wildscope.Content.Hud;
using Wildscope.Engine;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;

namespace Wildscope.Game.Tests.Walking;

/// <summary>A sniper-only mission and its hint, put into the walking range.</summary>
public sealed class SniperLevelTests : IDisposable
{
    private readonly WalkingStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_sniper_mission_hides_the_stick_and_the_run_button_and_hides_the_run_button_again_when_it_reappears()
    {
        var run = GameObject.Find(WalkingHudBuilder.RunButton)!;
        var stick = LevelsManager.instance!.touchjoyStick!.gameObject;
        Assert.True(run.activeInHierarchy && stick.activeInHierarchy);

        new GameObject("SniperMission").AddComponent<SniperMission>();
        _stage.Step();
        Assert.False(stick.activeInHierarchy);
        Assert.True(_stage.Hud.inputControls!.activeSelf, "the stick's holder is not the whole set of controls");
        Assert.False(run.activeSelf);

        // Turning the button back on shows that the mission goes on hiding it after its start.
        run.SetActive(true);
        _stage.Step();
        Assert.False(run.activeSelf);
        Assert.True(_stage.Host.Log.Warnings.Count == 0, _stage.Warnings);
    }

    [Fact]
    public void A_sniper_mission_without_its_pieces_warns_and_carries_on()
    {
        // Both pieces must go before the mission is added, so that it finds neither.
        EngineObject.DestroyImmediate(GameObject.Find(WalkingHudBuilder.RunButton)!);
        LevelsManager.instance!.touchjoyStick = null;

        new GameObject("SniperMission").AddComponent<SniperMission>();
        _stage.Step(2);

        Assert.Contains("Button-Run", _stage.Warnings);
        Assert.Contains("movement stick", _stage.Warnings);
        Assert.True(_stage.Host.Log.Errors.Count == 0, _stage.Errors);
    }

    [Fact]
    public void The_sniper_hint_shows_two_seconds_after_it_is_enabled_clears_four_seconds_later_and_starts_anew_when_enabled_again()
    {
        var line = _stage.Hud.textWave!;
        var hint = new GameObject("SniperHint");
        hint.AddComponent<useSniperText>();
        double started = Time.time;
        // Runs play until the given time since started, then reads the line. Time does not run
        // back, so calls need rising times until started is set anew. The 1e-4 lets a frame that
        // lands a hair short count.
        string TextAt(double seconds)
        {
            _stage.Host.RunUntil(() => Time.time - started >= seconds - 1e-4, 400);
            return line.text;
        }

        Assert.Equal("", TextAt(1.9));
        Assert.Equal("Use Sniper to Clear this Leve", TextAt(2.05));
        Assert.Equal("Use Sniper to Clear this Leve", TextAt(5.9));
        // Shown at 2 s and cleared 4 s later, the text is gone just after 6 s.
        Assert.Equal("", TextAt(6.05));

        // Enabled again halfway through, the sequence starts over from its two seconds.
        hint.SetActive(false);
        hint.SetActive(true);
        started = Time.time;
        Assert.Equal("Use Sniper to Clear this Leve", TextAt(2.05));
        hint.SetActive(false);
        hint.SetActive(true);
        started = Time.time;
        // Disabling the hint does not clear the line, so at 1.9 s the text of the earlier run is
        // still there, before the new run is due to write its own.
        Assert.Equal("Use Sniper to Clear this Leve", TextAt(1.9));
        Assert.Equal("", TextAt(6.05));
    }
}
