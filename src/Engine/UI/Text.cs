namespace Wildscope.Engine.UI;

/// <summary>
/// A text label: content, font size and style, colour, alignment in its rectangle, wrapping and truncation, and
/// the rich-text subset of <see cref="RichTextTags"/> when <see cref="supportRichText"/> is on. Latin and Cyrillic
/// letters are drawn on the desktop.
/// </summary>
public class Text : Graphic, ILayoutSource
{
    private string _text = "";
    private int _fontSize = 14;
    private FontStyle _fontStyle = FontStyle.Normal;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    private float _lineSpacing = 1f;
    private bool _supportRichText = true;

    [NonSerialized] private TextLayout? _layout;
    [NonSerialized] private TextLayout? _measure;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            SetLayoutDirty();
        }
    }

    public int fontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = Math.Max(0, value); SetLayoutDirty(); } }
    }

    public FontStyle fontStyle
    {
        get => _fontStyle;
        set { if (_fontStyle != value) { _fontStyle = value; SetLayoutDirty(); } }
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; SetLayoutDirty(); } }
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => _horizontalOverflow;
        set { if (_horizontalOverflow != value) { _horizontalOverflow = value; SetLayoutDirty(); } }
    }

    public VerticalWrapMode verticalOverflow
    {
        get => _verticalOverflow;
        set { if (_verticalOverflow != value) { _verticalOverflow = value; SetLayoutDirty(); } }
    }

    /// <summary>Line height as a multiple of the font's.</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; SetLayoutDirty(); } }
    }

    public bool supportRichText
    {
        get => _supportRichText;
        set { if (_supportRichText != value) { _supportRichText = value; SetLayoutDirty(); } }
    }

    /// <summary>The width the text needs on one line per line break.</summary>
    public float preferredWidth => Measure(float.PositiveInfinity).BlockWidth;

    /// <summary>The height the text needs at the rectangle's current width.</summary>
    public float preferredHeight => Measure(CurrentWidth()).BlockHeight;

    /// <summary>The text a reader sees: rich-text tags removed.</summary>
    public string shownText => _supportRichText ? RichTextTags.Strip(_text) : _text;

    internal TextSettings Settings => new(_fontSize, _fontStyle, _alignment, _horizontalOverflow, _verticalOverflow, _lineSpacing, _supportRichText);

    private static ITextMetrics Metrics => UiSystem.CurrentMetrics;

    /// <summary>The layout for the rectangle's size, made again only when something changed.</summary>
    internal TextLayout LayoutFor(Vector2 size, ITextMetrics metrics)
    {
        _layout ??= new TextLayout();
        var s = Settings;
        if (!_layout.Matches(_text, s, size, metrics)) TextLayoutBuilder.Build(_layout, _text, s, metrics, size);
        return _layout;
    }

    private TextLayout Measure(float width)
    {
        _measure ??= new TextLayout();
        var s = Settings with { HorizontalOverflow = float.IsPositiveInfinity(width) ? HorizontalWrapMode.Overflow : _horizontalOverflow, VerticalOverflow = VerticalWrapMode.Overflow };
        var size = new Vector2(float.IsPositiveInfinity(width) ? 0f : width, 0f);
        var metrics = Metrics;
        if (!_measure.Matches(_text, s, size, metrics)) TextLayoutBuilder.Build(_measure, _text, s, metrics, size);
        return _measure;
    }

    private float CurrentWidth() => gameObject.GetComponent<RectTransform>()?.rect.width ?? 0f;

    int ILayoutSource.LayoutPriority => 0;

    void ILayoutSource.CalculateLayout(int axis, RectTransform rt, ref LayoutSizes sizes)
    {
        float preferred = axis == 0 ? Measure(float.PositiveInfinity).BlockWidth : Measure(rt.PassRect.width).BlockHeight;
        sizes = new LayoutSizes(0f, preferred, -1f);
    }

    internal override void PopulateMesh(UiMesh mesh, Rect rect)
    {
    }
}
