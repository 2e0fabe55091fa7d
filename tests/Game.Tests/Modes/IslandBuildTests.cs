/*
 * Times the hold-to-build loop on the first island's objects. Gold drains at 7.5 a second from the
 * press until the release, the last coin or the finished object. Growth lags behind: it starts one
 * second after the press and runs on for one second after a release or an empty purse, but stops
 * at once when the object is done. progressValue counts down from 2 as the object grows, at 0.75 a
 * second at normal speed.
 */
using Wildscope.Engine.Storage;
using Wildscope.Game.Modes;

namespace Wildscope.Game.Tests.Modes;

/// <summary>Holding BUILD on the first island: what the gold pays for and how long the object grows.</summary>
public sealed class IslandBuildTests : IDisposable
{
    /// <summary>
    /// Seconds added to the tests' own clock for each Step, so it has to match the stage's step.
    /// The tolerances are given in these frames.
    /// </summary>
    private const float Frame = 0.05f;
    private readonly IslandStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private IslandBuildController Open(int gold) => _stage.Open(save => save.PlayerGold = gold);

    [Fact]
    public void A_two_second_hold_spends_fifteen_gold_and_grows_the_object_from_one_second_after_the_press_to_one_after_the_release()
    {
        var c = Open(1000);
        var hut = _stage.Current;
        Assert.Equal("Hut", hut.ObjectName);
        // Half speed keeps the hut unfinished: two seconds of growth take 0.75 off 2 and leave
        // 1.25. At full speed they would take 1.5 and pass its end at 1.
        hut.speed = 0.5f;

        _stage.Hold(2);
        Assert.Equal(985f, c.goldAmmount, 0.5f);
        Assert.Equal(STATE.BUILD, hut.currentState);
        Assert.False(c.consumeCoins);

        // Long enough for the one-second run-on to end; the object grows during it, but no more
        // gold may go.
        _stage.RunSeconds(1.2);
        Assert.Equal(985f, c.goldAmmount, 0.5f);
        Assert.Equal(STATE.IDLE, hut.currentState);
        // Two seconds at half speed, times the islands' speed factor.
        Assert.Equal(2f - 2f * 0.5f * 0.75f, hut.progressValue, 2 * Frame);
        Assert.Equal(hut.progressValue, Preferences.GetFloat("PalmHutProgress"), 0.0001f);
        Assert.Equal(985f / 1000f, c.fillImage!.fillAmount, 0.001f);
        Assert.Equal(((int)c.goldAmmount).ToString(), c.goldText!.text);
        Assert.Equal(hut.Percentage + "%", c.percentageTex!.text);
    }

    [Fact]
    public void Holding_from_a_standing_start_builds_an_object_one_unit_above_its_end_in_about_2_33_s_for_17_5_gold_and_stops_at_once()
    {
        var c = Open(1000);
        var hut = _stage.Current;

        _stage.Ui.Press(IslandStage.BuildButton);
        var held = 0f;
        // The five-second cap ends the loop if the hut never gets finished, and the time check
        // below then fails.
        while (Preferences.GetInt("PalmHutcmp") != 1 && held < 5f)
        {
            _stage.Step();
            held += Frame;
        }
        // One second of lead and one unit at 0.75 a second make 2.33 s, which at 7.5 gold a second
        // costs 17.5.
        Assert.Equal(1f + 1f / 0.75f, held, 2 * Frame);
        Assert.Equal(1000f - 17.5f, c.goldAmmount, 0.8f);
        // Progress runs downwards, so a finished object is at or below maxValue.
        Assert.True(hut.progressValue <= hut.maxValue);
        Assert.Equal(STATE.IDLE, hut.currentState);

        // Still held, yet nothing more is spent and the next object has popped up, waiting for a new press.
        var jetty = _stage.Current;
        Assert.Equal("Jetty", jetty.ObjectName);
        Assert.Equal(STATE.FROM_ZERO, jetty.currentState);
        Assert.True(jetty.mainObject!.activeSelf);
        var gold = c.goldAmmount;
        _stage.RunSeconds(2);
        Assert.Equal(gold, c.goldAmmount);
        Assert.Equal(STATE.IDLE, jetty.currentState);
        Assert.Equal(2f, jetty.progressValue);
        _stage.Ui.Release();

        // A new press is what starts the jetty. 1.5 s costs about 11.25 gold, so the bound of 10
        // leaves room for a frame or two.
        _stage.Hold(1.5);
        Assert.True(c.goldAmmount < gold - 10f);
        _stage.RunSeconds(1.2);
        Assert.True(jetty.progressValue < 2f);
    }

    [Fact]
    public void With_no_gold_a_press_only_lights_the_highlighter()
    {
        var c = Open(0);
        var hut = _stage.Current;
        Assert.False(c.btnBuild!.activeSelf);
        Assert.True(c.btnFreeGold!.activeSelf);

        // The build button is hidden without gold, so the press goes straight to the controller.
        c.OnBuildDown();
        Assert.True(c.highlighterImage!.activeSelf);
        _stage.RunSeconds(2.5);

        Assert.False(c.consumeCoins);
        Assert.Equal(0f, c.goldAmmount);
        Assert.Equal(STATE.IDLE, hut.currentState);
        Assert.Equal(2f, hut.progressValue);
        Assert.False(c.particle3d!.isPlaying);
    }

    [Fact]
    public void Running_dry_stops_the_spending_at_once_while_the_object_grows_on_for_a_second()
    {
        var c = Open(5);
        var hut = _stage.Current;
        _stage.Ui.Press(IslandStage.BuildButton);
        var held = 0f;
        while (c.consumeCoins && held < 3f)
        {
            _stage.Step();
            held += Frame;
        }
        // 5 gold at 7.5 a second last about 0.67 s, which is less than the one-second lead, so
        // nothing has grown yet.
        Assert.Equal(5f / 7.5f, held, 2 * Frame);
        Assert.Equal(0f, c.goldAmmount);
        Assert.Equal("0", c.goldText!.text);
        Assert.True(c.btnFreeGold!.activeSelf);
        Assert.False(c.btnBuild!.activeSelf);
        Assert.False(c.highlighterImage!.activeSelf);

        // The first time the gold runs out the hint comes up, with HOME on it.
        Assert.True(c.tutorial!.activeSelf);
        Assert.Same(c.tutorial.transform, c.btnHome!.transform.parent);
        Assert.Equal(1, Preferences.GetInt(IslandBuildController.FirstTimeDoneKey));
        // Its OK puts the message away; HOME stays.
        _stage.Ui.Click(Content.Islands.IslandCanvas.CanvasName + "/OutOfGoldHint/Card/Close");
        Assert.True(c.btnHome.activeInHierarchy);

        _stage.Ui.Release();
        // Growth now runs from 1 s to about 1.67 s after the press, which takes 0.5 off 2 and
        // leaves 1.5.
        _stage.RunSeconds(1.5);
        Assert.Equal(STATE.IDLE, hut.currentState);
        // Growth ran from the 1 s mark to 1 s after the gold ran out.
        Assert.Equal(2f - 5f / 7.5f * 0.75f, hut.progressValue, 3 * Frame);
    }
}
