namespace Wildscope.Engine.UI;

/// <summary>
/// The pointer as the event system sees it: where it is (screen pixels, origin at the top left, like
/// <c>Input.mousePosition</c>), how it moved, and which objects it pressed, drags and hovers.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Wheel movement; y is positive when the wheel turns away from the player.</summary>
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The object under the pointer (the graphic hit), or null.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>The object the press went to (its press or click handler).</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The graphic that was hit when the button went down.</summary>
    public GameObject? rawPointerPress { get; internal set; }

    /// <summary>The object that takes the drag.</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>The object the pointer is over, as the enter and exit events follow it.</summary>
    public GameObject? pointerEnter { get; internal set; }

    public bool dragging { get; internal set; }
    public bool eligibleForClick { get; internal set; }
    public int clickCount { get; internal set; }
    public float clickTime { get; internal set; }

    /// <summary>A drag starts only after the pointer moved this far from the press; clear it to start at once.</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Set by a handler that dealt with the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;
}
