/*
 * Keeps an editable string, a caret index and a focus flag, and mirrors the string into a label
 * and a placeholder. A click or ActivateInputField takes focus through UiSystem; while focused,
 * ProcessKeys turns a frame's input into edits. Text changes pass through SetText, which applies
 * the limit, holds the caret in range, refreshes the label and then notifies. Each way out of an
 * edit leads to EndEdit, which acts only while the field is focused.
 */
using Wildscope.Engine.Controls;
using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it and puts the caret at the nearest character; typed characters go in
/// at the caret, Backspace and Delete remove, the arrows, Home and End move the caret. Return, a click elsewhere or
/// <see cref="DeactivateInputField"/> ends the edit; Escape ends it and puts the text back as it was. Each end
/// calls <see cref="onEndEdit"/> with the text.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private Text? _textComponent;
    private Graphic? _placeholder;
    private string _text = "";
    private int _characterLimit;
    private Color _caretColor = new(0.2f, 0.2f, 0.2f);
    private float _caretWidth = 2f;
    private float _caretBlinkRate = 0.85f;
    private UiEvent<string> _onValueChanged = new();
    private UiEvent<string> _onEndEdit = new();

    [NonSerialized] private bool _focused;
    /// <summary>
    /// An index into _text from 0 to its length, both included; SetText pulls it back when the text
    /// gets shorter.
    /// </summary>
    [NonSerialized] private int _caret;
    /// <summary>
    /// The text as it was when focus was gained, put back by Escape.
    /// </summary>
    [NonSerialized] private string _original = "";
    [NonSerialized] private double _blinkStart;

    /// <summary>The label that shows the text (drawn without rich text).</summary>
    public Text? textComponent
    {
        get => _textComponent;
        set { _textComponent = value; ShowText(); }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder
    {
        get => _placeholder;
        set { _placeholder = value; ShowText(); }
    }

    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The most characters the text may have; 0 for no limit.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            // Shortening goes through the property, so listeners hear of it: a limit of 3 turns
            // "hello" into "hel" and calls onValueChanged.
            if (_characterLimit > 0 && _text.Length > _characterLimit) text = _text[.._characterLimit];
        }
    }

    public Color caretColor { get => _caretColor; set => _caretColor = value; }
    public float caretWidth { get => _caretWidth; set => _caretWidth = value; }

    /// <summary>Blinks per second; 0 keeps the caret on.</summary>
    public float caretBlinkRate { get => _caretBlinkRate; set => _caretBlinkRate = value; }

    public UiEvent<string> onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new UiEvent<string>();
    }

    /// <summary>Called with the text when an edit ends.</summary>
    public UiEvent<string> onEndEdit
    {
        get => _onEndEdit;
        set => _onEndEdit = value ?? new UiEvent<string>();
    }

    public bool isFocused => _focused;

    /// <summary>The caret stands before this character.</summary>
    public int caretPosition
    {
        get => _caret;
        // Restarting the blink makes the caret visible right after each move.
        set { _caret = Math.Clamp(value, 0, _text.Length); RestartBlink(); }
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field with the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        // The text for Escape is taken only on gaining focus, so another call or click during the
        // edit does not replace it.
        if (!_focused)
        {
            _focused = true;
            _original = _text;
            UiSystem.Of(World.Require()).Focus(this);
        }
        caretPosition = _text.Length;
    }

    public void DeactivateInputField() => EndEdit(restore: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        ActivateInputField();
        // Has to follow the activation, which puts the caret at the end.
        caretPosition = NearestCaret(eventData.position);
    }

    /// <summary>
    /// The caret shows during the first half of each period: at 0.85 blinks per second, about 0.59
    /// of every 1.18 seconds.
    /// </summary>
    internal bool CaretVisible(double unscaledNow)
    {
        if (!_focused) return false;
        if (_caretBlinkRate <= 0f) return true;
        double period = 1.0 / _caretBlinkRate;
        return (unscaledNow - _blinkStart) % period < period * 0.5;
    }

    /// <summary>Keys and typed characters of this frame; true when Escape was taken.</summary>
    internal bool ProcessKeys(InputState input)
    {
        if (!_focused) return false;
        // Escape is looked at first, so characters typed in the same frame are dropped.
        if (input.GetKeyDown(KeyCode.Escape))
        {
            EndEdit(restore: true);
            return true;
        }
        var typed = input.TypedText;
        // An edit calls onValueChanged, and a listener may end the edit there; focus is therefore
        // checked before each character and again after the loop.
        for (int i = 0; i < typed.Length && _focused; i++)
        {
            char c = typed[i];
            if (c == '\b') Backspace();
            else if (c is '\n' or '\r') { EndEdit(restore: false); return false; }
            else if (!char.IsControl(c)) Insert(c);
        }
        if (!_focused) return false;
        if (input.GetKeyDown(KeyCode.Backspace)) Backspace();
        if (input.GetKeyDown(KeyCode.Delete) && _caret < _text.Length) SetText(_text.Remove(_caret, 1), notify: true);
        // The property clamps, so stepping left from 0 or right from the end stays put.
        if (input.GetKeyDown(KeyCode.LeftArrow)) caretPosition = _caret - 1;
        if (input.GetKeyDown(KeyCode.RightArrow)) caretPosition = _caret + 1;
        if (input.GetKeyDown(KeyCode.Home)) caretPosition = 0;
        if (input.GetKeyDown(KeyCode.End)) caretPosition = _text.Length;
        if (input.GetKeyDown(KeyCode.Return)) EndEdit(restore: false);
        return false;
    }

    internal void LoseFocus() => EndEdit(restore: false);

    private void Insert(char c)
    {
        if (_characterLimit > 0 && _text.Length >= _characterLimit) return;
        int at = Math.Clamp(_caret, 0, _text.Length);
        SetText(_text.Insert(at, c.ToString()), notify: true);
        // SetText never moves the caret forward, so that is done here: "b" put into "ac" at 1
        // gives "abc" with the caret at 2.
        caretPosition = at + 1;
    }

    private void Backspace()
    {
        if (_caret <= 0 || _text.Length == 0) return;
        // The position is kept in a local because SetText, or a listener it calls, may move the
        // caret.
        int at = Math.Min(_caret, _text.Length);
        SetText(_text.Remove(at - 1, 1), notify: true);
        caretPosition = at - 1;
    }

    private void EndEdit(bool restore)
    {
        if (!_focused) return;
        // Focus is cleared before anything else is called, so a nested call from Unfocus or a
        // listener returns at once and onEndEdit is not called twice for one edit. A restored text
        // is announced through onValueChanged first, then onEndEdit.
        _focused = false;
        World.Current?.GetSystem<UiSystem>()?.Unfocus(this);
        if (restore) SetText(_original, notify: true);
        _onEndEdit.Invoke(_text);
    }

    /// <summary>
    /// Null becomes the empty string and text over the limit is cut before the comparison, so a
    /// value that ends up equal to the current one causes no refresh and no event. The label is
    /// updated before listeners run.
    /// </summary>
    private void SetText(string value, bool notify)
    {
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        if (string.Equals(value, _text, StringComparison.Ordinal)) return;
        _text = value;
        _caret = Math.Min(_caret, _text.Length);
        ShowText();
        if (notify) _onValueChanged.Invoke(_text);
    }

    private void ShowText()
    {
        if (_textComponent is not null)
        {
            _textComponent.supportRichText = false;
            _textComponent.text = _text;
        }
        if (_placeholder is not null) _placeholder.enabled = _text.Length == 0;
    }

    private void RestartBlink() => _blinkStart = World.Current?.Time.UnscaledTime ?? 0;

    /// <summary>
    /// Compares the pointer's x, measured from the label's left edge, with the middle of each
    /// glyph. A glyph at 10 with advance 8 has its middle at 14: 13 puts the caret before it, 15
    /// moves on to the next. Past the last glyph, or without a label or a usable point, the caret
    /// goes to the end.
    /// </summary>
    private int NearestCaret(Vector2 screenPoint)
    {
        if (_textComponent is null) return _text.Length;
        var rt = _textComponent.rectTransform;
        if (!UiGeometry.ScreenPointToLocalPointInRectangle(rt, screenPoint, out var local)) return _text.Length;
        var r = rt.rect;
        var layout = _textComponent.LayoutFor(r.size, UiSystem.CurrentMetrics);
        float x = local.X - r.xMin;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Length; i++)
            if (x < glyphs[i].X + glyphs[i].Advance * 0.5f) return glyphs[i].Source;
        return _text.Length;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected override void OnDisable()
    {
        // Disabling the field in mid-edit keeps the text and still calls onEndEdit.
        EndEdit(restore: false);
        base.OnDisable();
    }
}
