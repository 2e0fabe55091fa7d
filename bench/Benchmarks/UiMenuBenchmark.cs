/*
 * Measures what one frame of a busy menu costs, in time and in allocated bytes, on a headless
 * host. `Run` builds the menu once and drives it through a local step function, which moves the
 * pointer, refills one bar and steps the host. Warm-up and measurement both go through that
 * function and share its frame counter, so the motion carries on from one into the other. The draw
 * list and the error log are checked before the figures are yielded, so a menu that drew too
 * little or logged an error reports none.
 */
using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// The cost of a busy menu: a scroll list of rows (picture, label, button), a header with texts and filled bars,
/// and the pointer circling over it so that hover looks change every frame; time per frame (layout, hit testing,
/// events and the draw list) and bytes allocated per frame once warmed up.
/// </summary>
internal sealed class UiMenuBenchmark : IBenchmark
{
    private const int Rows = 80;
    private const int WarmUpFrames = 300;
    private const int FramesPerRound = 1000;
    private const int Rounds = 7;

    /// <summary>
    /// Not a const, because an interpolated string that holds an int is no compile-time constant.
    /// </summary>
    private static readonly string Label = $"menu frame ({Rows} list rows, hovering pointer)";

    public string Name => "ui-menu";

    public IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost();
        var bars = Build();
        var input = InputState.Of(host.World);
        var frame = 0;
        void Step(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                float a = frame * 0.05f;
                // At 0.05 radians a frame a lap takes about 126 frames, with x between 340 and 940
                // and y between 110 and 610.
                input.SetMousePosition(new Vector2(640 + MathF.Cos(a) * 300, 360 + MathF.Sin(a) * 250));
                // One bar changes per frame: frame 205 sets bar 1 to 0.05. Since 100 is a multiple
                // of 4, bar 0 climbs from 0 to 0.96 in steps of 0.04, and no bar reaches 1.
                bars[frame % bars.Length].fillAmount = (frame % 100) / 100f;
                host.Step();
            }
        }
        Step(WarmUpFrames);

        var (microseconds, allocated) = FrameMeter.Measure(Step, FramesPerRound, Rounds);
        if (UiSystem.Of(host.World).DrawList.CommandCount < 12)
            throw new InvalidOperationException("the menu draws almost nothing");
        if (host.Log.Errors.Count > 0)
            throw new InvalidOperationException($"the menu logged errors: {host.Log.Errors[0].Text}");

        yield return new Figure(Label, microseconds, "µs");
        yield return new Figure($"allocated per {Label}", allocated, "bytes");
    }

    private static Image[] Build()
    {
        var panel = SpriteShapes.RoundedRectangle(32, 32, 8, Color.white);
        var canvas = UiObject.CreateCanvas("Menu");
        var header = UiObject.Create<Image>("Header", canvas);
        header.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 120), Vector2.Zero);
        var bars = new Image[4];
        for (int i = 0; i < bars.Length; i++)
        {
            var bar = UiObject.Create<Image>($"Bar{i}", header);
            bar.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(200, 20), new Vector2(20 + i * 240, 0));
            bar.type = ImageType.Filled;
            bar.fillMethod = i % 2 == 0 ? FillMethod.Horizontal : FillMethod.Radial360;
            bars[i] = bar;
            var label = UiObject.Create<Text>($"Gold{i}", bar);
            label.text = $"<b>Gold</b> <color=#FFD700>{i * 1000}</color>";
        }

        var view = UiObject.Create<Image>("List", canvas);
        // 700 wide and 140 shorter than the canvas, with its centre 60 below the middle: this
        // leaves 130 free above, clear of the 120 header, and 10 below.
        view.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(700, -140), new Vector2(0, -60));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var viewport = UiObject.Create("Viewport", view).Stretch();
        viewport.gameObject.AddComponent<RectMask>();
        var content = UiObject.Create("Content", viewport).Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 6;
        column.childForceExpandHeight = false;
        // The content is placed with no height of its own; the fitter takes it from the rows, 80
        // of 70 with 79 gaps of 6, or 6074.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.content = content;
        scroll.viewport = viewport;
        for (int i = 0; i < Rows; i++)
        {
            var row = UiObject.Create<Image>($"Row{i}", content);
            row.sprite = panel;
            row.type = ImageType.Sliced;
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 70;
            var button = row.gameObject.AddComponent<Button>();
            button.targetGraphic = row;
            var text = UiObject.Create<Text>("Label", row);
            text.rectTransform.Stretch(20, 0, 20, 0);
            text.alignment = TextAnchor.MiddleLeft;
            text.fontSize = 28;
            text.text = $"Level {i + 1} — hunt the deer";
        }
        // Starting halfway down leaves rows beyond both ends of the viewport for the mask to cut.
        scroll.verticalNormalizedPosition = 0.5f;
        return bars;
    }
}
