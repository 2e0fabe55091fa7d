/*
 * Runs the MConstants.FillBar coroutine frame by frame and checks the bar, its percentage label
 * and its sound together. The constructor builds the UI, the audio source and an owner component,
 * on which the tests start the coroutine.
 */
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;

namespace Wildscope.Game.Tests.Core;

public sealed class FillBarTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Image _bar;
    private readonly Text _label;
    private readonly AudioSource _audio;
    private readonly RoutineOwner _owner;

    private sealed class RoutineOwner : Behaviour;

    public FillBarTests()
    {
        var canvas = UiObject.CreateCanvas("Canvas");
        _bar = UiObject.Create<Image>("Bar", canvas);
        _bar.type = ImageType.Filled;
        _label = UiObject.Create<Text>("Percent", canvas);
        // A marker that shows whether the coroutine wrote to the label at all.
        _label.text = "as authored";
        var sound = new GameObject("FillSound");
        _audio = sound.AddComponent<AudioSource>();
        _audio.playOnAwake = false;
        // The clip loops, so it does not fall silent by itself and the final check proves an
        // explicit stop.
        _audio.loop = true;
        _audio.clip = AudioClip.Create("tick", new float[44100], 1, 44100);
        _owner = new GameObject("Owner").AddComponent<RoutineOwner>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The percentage is cut, not rounded: two thirds shows 66%. Yet 0.29, which has no exact
    /// binary form, must still show 29%.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f / 3f, "66%")]
    [InlineData(0f, 0.29f, "29%")]
    [InlineData(1f / 3f, 1f, "100%")]
    public void Fills_the_bar_over_the_duration_with_the_whole_percentage_and_sound_while_it_runs(float start, float end, string last)
    {
        _owner.StartCoroutine(MConstants.FillBar(_bar, 0.5f, start, end, _label, _audio));
        var fills = new List<float>();
        // These 20 frames must fit inside the half second, and the 20 after them must pass its
        // end.
        for (var frame = 0; frame < 20; frame++)
        {
            _host.Step();
            fills.Add(_bar.fillAmount);
            Assert.True(_audio.isPlaying, $"silent at frame {frame}");
            Assert.EndsWith("%", _label.text);
        }
        _host.Step(20);

        Assert.Equal(fills.Order(), fills);
        Assert.InRange(fills[0], start, end);
        Assert.True(fills[0] < end);
        Assert.Equal(end, _bar.fillAmount);
        Assert.Equal(last, _label.text);
        Assert.False(_audio.isPlaying);
    }

    [Fact]
    public void With_no_duration_the_bar_takes_its_end_value_at_once_and_the_text_stays()
    {
        // Passing null also covers a bar without sound.
        _owner.StartCoroutine(MConstants.FillBar(_bar, 0f, 0.2f, 0.8f, _label, null));
        _host.Step();

        Assert.Equal(0.8f, _bar.fillAmount);
        Assert.Equal("as authored", _label.text);
    }
}
