/*
 * Keeps a control's pointer, usability and group flags, and shows the state that follows from them
 * on a target graphic. Handlers and setters change a flag and call Refresh, which derives the
 * state through currentSelectionState and passes it to Show. Show does nothing when the state
 * equals _shown, so a setter that changes the look itself resets _shown to force a redraw. A
 * subclass that overrides a pointer handler must call the base, or the flags and the look stop
 * following the pointer.
 */
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.UI;

/// <summary>
/// The base of controls: whether they can be used (their own flag and every canvas group above), and the looks of
/// their states (normal, hovered, pressed, disabled) on a target graphic.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private SelectableTransition _transition = SelectableTransition.ColorTint;
    private ColorBlock _colors = ColorBlock.defaultColorBlock;
    private SpriteState _spriteState;
    private Graphic? _targetGraphic;

    [NonSerialized] private bool _pointerInside;
    [NonSerialized] private bool _pointerDown;
    /// <summary>
    /// The last known answer of the canvas groups, taken in OnEnable and kept up by SetGroupsAllow,
    /// so that deriving the state needs no new query.
    /// </summary>
    [NonSerialized] private bool _groupsAllow = true;
    /// <summary>
    /// The state last applied; -1 means that none counts as applied, so the next Show goes through.
    /// </summary>
    [NonSerialized] private SelectionState _shown = (SelectionState)(-1);
    /// <summary>
    /// The image's own sprite, kept while a state sprite stands in its place.
    /// </summary>
    [NonSerialized] private Sprite? _normalSprite;

    /// <summary>Can be used; a disabled control ignores the pointer and shows its disabled look.</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // A press that was under way is dropped, so the control does not come back looking
            // pressed when it is made usable again.
            if (!value) _pointerDown = false;
            Refresh();
        }
    }

    public SelectableTransition transition
    {
        get => _transition;
        set { _transition = value; Refresh(); }
    }

    public ColorBlock colors
    {
        get => _colors;
        // The state itself may be unchanged, and Show would then return early and leave the old
        // colours in place.
        set { _colors = value; _shown = (SelectionState)(-1); Refresh(); }
    }

    public SpriteState spriteState
    {
        get => _spriteState;
        set { _spriteState = value; _shown = (SelectionState)(-1); Refresh(); }
    }

    /// <summary>The graphic whose look follows the control's state.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set { _targetGraphic = value; _shown = (SelectionState)(-1); Refresh(); }
    }

    public Image? image
    {
        get => _targetGraphic as Image;
        // Goes through targetGraphic, so the new image takes on the current look at once.
        set => targetGraphic = value;
    }

    /// <summary>Usable now: enabled and active, its own flag set and no canvas group above forbidding it.</summary>
    public bool IsInteractable() => _interactable && UiHierarchy.GroupsAllowInteraction(gameObject);

    public SelectionState currentSelectionState
    {
        // The order decides: disabled hides a press, and a press hides hovering. Leaving the
        // control with the button held keeps it pressed, because OnPointerExit clears only the
        // hover flag.
        get
        {
            if (!_interactable || !_groupsAllow) return SelectionState.Disabled;
            if (_pointerDown) return SelectionState.Pressed;
            return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    protected bool IsPointerDown => _pointerDown;

    /// <summary>The event system's pass tells the control what the canvas groups above allow.</summary>
    internal void SetGroupsAllow(bool allow)
    {
        if (_groupsAllow == allow) return;
        _groupsAllow = allow;
        Refresh();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        Refresh();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        Refresh();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        // Asks the groups afresh instead of using _groupsAllow, so a group changed since the last
        // pass already counts.
        if (!IsInteractable()) return;
        _pointerDown = true;
        Refresh();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Cleared without asking IsInteractable, so a control that became unusable during the
        // press does not stay pressed.
        _pointerDown = false;
        Refresh();
    }

    protected override void Awake()
    {
        // A graphic that is already assigned is kept; otherwise one on the same object is taken,
        // if there is one.
        if (_targetGraphic is null && gameObject.GetComponent<Graphic>() is { } g) _targetGraphic = g;
    }

    protected override void OnEnable()
    {
        _groupsAllow = UiHierarchy.GroupsAllowInteraction(gameObject);
        _shown = (SelectionState)(-1);
        Refresh();
    }

    protected override void OnDisable()
    {
        _pointerInside = false;
        _pointerDown = false;
        // Calls Show directly, so the normal look returns whatever EnabledInEffect and the
        // usability flags say.
        Show(SelectionState.Normal);
    }

    private void Refresh()
    {
        // While the control is not in effect, changes are only stored; OnEnable shows them later.
        if (!EnabledInEffect) return;
        Show(currentSelectionState);
    }

    private void Show(SelectionState state)
    {
        if (state == _shown) return;
        var previous = _shown;
        _shown = state;
        switch (_transition)
        {
            case SelectableTransition.ColorTint when _targetGraphic is not null:
                _targetGraphic.CrossFadeColor(_colors.For(state));
                break;
            case SelectableTransition.SpriteSwap when _targetGraphic is Image img:
                // The sprite is remembered only when coming from the normal look or from none.
                // Going from highlighted to pressed, the image holds the highlighted sprite, which
                // must not be taken for the normal one.
                if (previous == SelectionState.Normal || (int)previous < 0) _normalSprite = img.sprite;
                // A state without a sprite of its own falls back to the normal one.
                img.sprite = state switch
                {
                    SelectionState.Highlighted => _spriteState.highlightedSprite ?? _normalSprite,
                    SelectionState.Pressed => _spriteState.pressedSprite ?? _normalSprite,
                    SelectionState.Disabled => _spriteState.disabledSprite ?? _normalSprite,
                    _ => _normalSprite,
                };
                break;
        }
    }
}
