/*
 * Plays a campaign level and switches its thermal view with the key, then judges the result by the
 * effect component on the main camera, the static MConstants.ThermalVision, the voices that are
 * sounding and the blits of the last frame. Each test calls Play first, since the other helpers
 * read the level it creates.
 */
using Wildscope.Content.Player;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;
using Wildscope.Game.Player;
using Wildscope.Game.Tests.Hud;

namespace Wildscope.Game.Tests.Player;

/// <summary>The thermal view on the main camera of a campaign level, switched by the HUD's button and its key.</summary>
public sealed class ThermalViewTests : IDisposable
{
    /// <summary>
    /// Filled by Play and not by the constructor, as the level number and the shader support differ
    /// from test to test; Dispose allows for it still being null.
    /// </summary>
    private PlayedLevel _level = null!;

    public void Dispose() => _level?.Dispose();

    private static ThermalNightVisionImageEffect Effect => Camera.main!.GetComponent<ThermalNightVisionImageEffect>()!;

    private Presentation Picture => Presentation.Of(_level.Stage.Host.World);

    private void Play(int level, bool supported = true)
    {
        // The device's answer is known before the level's camera wakes.
        _level = new PlayedLevel(level, save: _ => Presentation.Of(Engine.Runtime.World.Current!).SetSupported(Shader.Thermal, supported));
        _level.Begin();
    }

    /// <summary>
    /// Two steps follow the tap, so that both the switch and the blits of the last frame read
    /// afterwards come from the new state.
    /// </summary>
    private void PressThermalKey()
    {
        _level.Input.TapButton(PlayerRigBuilder.ThermalViewButton);
        _level.Step(2);
    }

    /// <summary>
    /// Counts the voices sounding now, not the tones ever started, so the number falls back to 0
    /// once a tone has ended.
    /// </summary>
    private int ThermalTones() => AudioSystem.Of(_level.Stage.Host.World).Voices.Count(v => v.Clip == Effect.thermalActivateSound);

    /// <summary>
    /// BlitRecord is a value type, so without the cast to its nullable form FirstOrDefault would
    /// return a blank record instead of null when there is no thermal blit.
    /// </summary>
    private BlitRecord? ThermalBlit() => Picture.LastFrameBlits.Where(b => b.Material?.shader == Shader.Thermal).Cast<BlitRecord?>().FirstOrDefault();

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void From_level_five_the_key_switches_the_view_on_with_its_tone_and_off_again(int level, bool offered)
    {
        Play(level);
        Assert.Equal(offered, _level.Ui.Find("HUD/ThermalButton").activeInHierarchy);
        Assert.Null(ThermalBlit());

        // The key is pressed at level 4 as well, where the button is hidden, to show that the key
        // does not get round the level limit.
        PressThermalKey();
        Assert.Equal(offered, MConstants.ThermalVision);
        Assert.Equal(offered, Effect.enabled);
        if (!offered) return;
        Assert.Equal(1, ThermalTones());
        var blit = ThermalBlit();
        Assert.NotNull(blit);
        Assert.Null(blit.Value.Destination);
        Assert.Equal(0, blit.Value.Pass);

        PressThermalKey();
        Assert.False(Effect.enabled);
        Assert.Null(ThermalBlit());
    }

    [Theory]
    [InlineData(ThermalNightVisionImageEffect.TYPE.LUMINANCE, "TYPE_LUMINANCE", "TYPE_COLOR")]
    [InlineData(ThermalNightVisionImageEffect.TYPE.COLOR, "TYPE_COLOR", "TYPE_LUMINANCE")]
    public void Each_frame_hands_the_shader_the_views_colours_and_the_keyword_of_its_type(ThermalNightVisionImageEffect.TYPE type, string on, string off)
    {
        Play(5);
        var effect = Effect;
        // Start from the other type, so that a stale keyword would show.
        effect.type = type == ThermalNightVisionImageEffect.TYPE.COLOR ? ThermalNightVisionImageEffect.TYPE.LUMINANCE : ThermalNightVisionImageEffect.TYPE.COLOR;
        PressThermalKey();
        effect.type = type;
        effect.threshold = 0.3f;
        effect.hotColor = new Color(1f, 0.2f, 0f, 1f);
        // The settings changed while the view was already running, so one more frame is needed to
        // hand them to the material.
        _level.Step();

        var material = ThermalBlit()!.Value.Material!;
        Assert.Same(effect.mtrl, material);
        Assert.Equal(0.3f, material.GetFloat("_Threshold"));
        // The test sets just the type, the threshold and the hot colour; the numbers from here on,
        // apart from the hot colour, are the component's own starting values.
        Assert.Equal(2f, material.GetFloat("_HotIntensity"));
        Assert.Equal(2f, material.GetFloat("_ColdIntensity"));
        Assert.Equal(new Color(0.76f, 0.247f, 0.509f, 1f), material.GetColor("_TypeColorValue"));
        Assert.Equal(new Color(0f, 0f, 1f, 1f), material.GetColor("_ColdColor"));
        Assert.Equal(new Color(1f, 1f, 0f, 1f), material.GetColor("_MidColor"));
        Assert.Equal(new Color(1f, 0.2f, 0f, 1f), material.GetColor("_HotColor"));
        Assert.True(material.IsKeywordEnabled(on));
        Assert.False(material.IsKeywordEnabled(off));
    }

    [Fact]
    public void Without_the_shader_the_view_switches_itself_off_each_time_but_its_tone_still_plays()
    {
        Play(5, supported: false);
        Assert.False(Effect.enabled);
        Assert.Null(Effect.mtrl);

        PressThermalKey();
        // The game's flag and the component part ways here: the flag records that the view was
        // asked for, while the component has gone off again.
        Assert.True(MConstants.ThermalVision);
        Assert.False(Effect.enabled);
        Assert.Null(ThermalBlit());
        Assert.Equal(1, ThermalTones());

        // Switched off and on again by the HUD, it plays its tone and goes off once more.
        _level.RunSeconds(0.5);
        // The first tone has to be over by now, so that the single voice counted at the end can
        // only be a new one.
        Assert.Equal(0, ThermalTones());
        // The flag is still on, so the first press turns it off and it takes the second to ask for
        // the view again.
        PressThermalKey();
        PressThermalKey();
        Assert.False(Effect.enabled);
        Assert.Equal(1, ThermalTones());
        Assert.Empty(_level.Stage.Host.Log.Errors);
    }
}
