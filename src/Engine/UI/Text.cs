namespace Wildscope.Engine.UI;

/// <summary>
/// A text label: content, font size and style, colour, alignment in its rectangle, wrapping and truncation, and
/// the rich-text subset of <see cref="RichTextTags"/> when <see cref="supportRichText"/> is on. Latin and Cyrillic
/// letters are drawn on the desktop.
/// </summary>
public class Text : Graphic, ILayoutSource
{
    // The content: a string, or characters in the label's own buffer (null string) until someone asks for the string.
    private string? _text = "";
    private char[]? _chars;
    private int _charCount;
    private int _version;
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
        get => _text ??= new string(_chars!, 0, _charCount);
        set
        {
            value ??= "";
            if (_text is not null ? string.Equals(_text, value, StringComparison.Ordinal) : Content.SequenceEqual(value)) return;
            _text = value;
            Changed();
        }
    }

    /// <summary>
    /// Shows these characters as the text, copied into a buffer the label keeps: a counter or clock that changes
    /// every few frames makes no new string. Laid out and drawn exactly as the same <see cref="text"/> would be.
    /// </summary>
    public void SetCharacters(ReadOnlySpan<char> characters)
    {
        if (Content.SequenceEqual(characters)) return;
        if (_chars is null || _chars.Length < characters.Length) _chars = new char[Math.Max(16, characters.Length)];
        characters.CopyTo(_chars);
        _charCount = characters.Length;
        _text = null;
        Changed();
    }

    /// <summary>Shows a whole number as its invariant digits (a minus sign first when negative), as <c>value.ToString()</c> would.</summary>
    public void SetNumber(int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int length, default, System.Globalization.CultureInfo.InvariantCulture);
        SetCharacters(digits[..length]);
    }

    /// <summary>What the label shows, without making a string of it.</summary>
    internal ReadOnlySpan<char> Content => _text is not null ? _text.AsSpan() : _chars.AsSpan(0, _charCount);

    private void Changed()
    {
        _version++;
        SetLayoutDirty();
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
    public string shownText => _supportRichText ? RichTextTags.Strip(text) : text;

    internal TextSettings Settings => new(_fontSize, _fontStyle, _alignment, _horizontalOverflow, _verticalOverflow, _lineSpacing, _supportRichText);

    private static ITextMetrics Metrics => UiSystem.CurrentMetrics;

    /// <summary>The layout for the rectangle's size, made again only when something changed.</summary>
    internal TextLayout LayoutFor(Vector2 size, ITextMetrics metrics)
    {
        _layout ??= new TextLayout();
        var s = Settings;
        if (!_layout.Matches(_version, s, size, metrics)) TextLayoutBuilder.Build(_layout, Content, _version, s, metrics, size);
        return _layout;
    }

    private TextLayout Measure(float width)
    {
        _measure ??= new TextLayout();
        var s = Settings with { HorizontalOverflow = float.IsPositiveInfinity(width) ? HorizontalWrapMode.Overflow : _horizontalOverflow, VerticalOverflow = VerticalWrapMode.Overflow };
        var size = new Vector2(float.IsPositiveInfinity(width) ? 0f : width, 0f);
        var metrics = Metrics;
        if (!_measure.Matches(_version, s, size, metrics)) TextLayoutBuilder.Build(_measure, Content, _version, s, metrics, size);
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
